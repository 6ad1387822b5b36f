namespace PravikGames.Levels;

/// <summary>Which level is played, and the reports of the controllers that load it.</summary>
public interface ILevelSystem
{
    AllLevels? AllLevels { get; }

    int CurrentLevelNumber { get; set; }

    int HighestLevelNumber { get; }

    ILevel? CurrentLevel { get; }

    ILevelController? CurrentLevelController { get; }

    bool IsLevelReady { get; }

    void SetLevelIndex(int levelIndex);

    void SetCurrentLevelNumberViaID(string levelId);

    void ConfigureAndLoadLevel();

    void LevelLoaded<T>(T level, object? levelRef) where T : ILevel;

    void LevelUnLoaded();
}
