namespace PravikGames.Gameplay.Swipe;

/// <summary>Direction of a swipe on the screen (y grows upwards), or none for a tap.</summary>
public enum SwipeDirection
{
    /// <summary>Release above the press; grid y + 1.</summary>
    Up = 0,
    /// <summary>Release below the press; grid y - 1.</summary>
    Down = 1,
    /// <summary>Release left of the press; grid x - 1.</summary>
    Left = 2,
    /// <summary>Release right of the press; grid x + 1.</summary>
    Right = 3,
    /// <summary>The release is closer to the press than the swipe threshold: a tap.</summary>
    NONE = 4,
}
