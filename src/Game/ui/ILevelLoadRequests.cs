namespace PravikGames.UI;

/// <summary>What the interface asks of the level system.</summary>
public interface ILevelLoadRequests
{
    /// <summary>The number the player sees for the current level (1 for the first).</summary>
    int LevelNumber { get; }

    /// <summary>Picks the current level and its controller and loads it.</summary>
    void ConfigureAndLoadLevel();

    /// <summary>Picks the current level (SetLevel), its controller (SetLevelContoller) and loads it (LoadLevel).</summary>
    void RestartLevel();
}
