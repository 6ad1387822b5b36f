namespace PravikGames.Tutorials;

/// <summary>Which hand a level shows to teach its rules.</summary>
public enum LessonKind
{
    /// <summary>No hand at all.</summary>
    None = 0,
    /// <summary>The figure eight over the board, teaching nothing in particular.</summary>
    FigureEight = 1,
    /// <summary>The swipe hand on a real piece, in the direction of a real move.</summary>
    Swipe = 2,
    /// <summary>The tap hand on the piece that has to be lifted.</summary>
    Tap = 3,
}
