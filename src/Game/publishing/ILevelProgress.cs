namespace PravikGames.Publishing;

/// <summary>The player-facing level number, as the level system keeps it.</summary>
public interface ILevelProgress
{
    /// <summary>1 plus the number of levels won since the save began.</summary>
    int HighestLevelNumber { get; }
}
