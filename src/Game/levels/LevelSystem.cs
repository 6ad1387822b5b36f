using Framefall.Engine;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;
using PravikGames.Publishing;
using PravikGames.UI;

namespace PravikGames.Levels;

/// <summary>
/// Decides which level is played and hands it to the controller whose class the level names. Keeps the index
/// of the level in the list, which advances on every win and loops back to <see cref="LOOP_LEVEL_INDEX"/> after the
/// last level, and the player-facing level number, which only grows.
/// </summary>
[ExecutionOrder(SystemOrder.Level)]
public class LevelSystem : BaseSystem<LevelSystem>, ILevelSystem, ILevelLoadRequests, ILevelProgress
{
    public const int LOOP_LEVEL_INDEX = 2;

    /// <summary>The index in the level list a new player starts at.</summary>
    public const int StartLevelIndex = 1;

    [Serialized]
    public AllLevels? allLeves;

    [SavedAs("Pravik.Level.CurrentLevelNumber")]
    private int currentLevelNumber = 1;

    [SavedAs("Pravik.Level.HighestLevelNumber")]
    private int highestLevelNumber = 1;

    private List<ILevelController>? _levelControllers;
    private ILevelController? currentLevelController;
    private ILevelController? previousLevelController;
    private ILevel? currentLevel;
    private bool shortListReported;
    private int replayIndex = -1;
    private bool isReplay;

    public AllLevels? AllLevels => allLeves;

    public int CurrentLevelNumber
    {
        get => currentLevelNumber;
        set => currentLevelNumber = value;
    }

    public int HighestLevelNumber => highestLevelNumber;

    public ILevel? CurrentLevel => currentLevel;

    public ILevelController? CurrentLevelController => currentLevelController;

    public ILevelController? PreviousLevelController => previousLevelController;

    public bool IsLevelReady { get; }

    /// <summary>True while the level on screen was chosen from the album: its win leaves the counters alone.</summary>
    public bool IsReplay => isReplay;

    private List<ILevelController> levelControllers => _levelControllers ??= FindControllers();

    /// <summary>The number the player sees: the highest level reached.</summary>
    public int LevelNumber => highestLevelNumber;

    public override void Initialize()
    {
        base.Initialize();
        Subscribe<GameWonEvent>(OnGameWon);
    }

    public override void DeInitialize()
    {
        StopAllRoutines();
        base.DeInitialize();
    }

    /// <summary>Loads the current level again.</summary>
    public void RestartLevel() => ConfigureAndLoadLevel();

    public override void SetDefaults()
    {
        base.SetDefaults();
        currentLevelNumber = StartLevelIndex;
        highestLevelNumber = 1;
    }

    public void SetLevelIndex(int levelIndex) => currentLevelNumber = levelIndex;

    public void SetCurrentLevelNumberViaID(string levelId)
    {
        List<BaseLevel> levels = allLeves?.Levels ?? [];
        currentLevelNumber = levels.FindIndex(level => string.Equals(level.ID, levelId, StringComparison.Ordinal));
    }

    public void ConfigureAndLoadLevel()
    {
        SetLevel();
        if (currentLevel is null)
        {
            return;
        }
        SetLevelContoller();
        LoadLevel();
    }

    /// <summary>
    /// Plays the level at <paramref name="levelIndex"/> again, away from the player's place in the list: restarts
    /// play it again, and once it is won the next load goes back to the current level. An index outside the list is ignored.
    /// </summary>
    public void PlayAgain(int levelIndex)
    {
        if (allLeves is null || levelIndex < 0 || levelIndex >= allLeves.Levels.Count)
        {
            Log.Warning($"There is no level {levelIndex} to play again.");
            return;
        }
        replayIndex = levelIndex;
        ConfigureAndLoadLevel();
    }

    /// <summary>Chooses the level at the current index (or the one being played again); an index outside the list is reported and replaced by the fallback.</summary>
    public virtual void SetLevel()
    {
        int count = allLeves?.Levels.Count ?? 0;
        isReplay = replayIndex >= 0 && replayIndex < count;
        if (isReplay)
        {
            currentLevel = allLeves!.Levels[replayIndex];
            return;
        }
        if (allLeves is null || currentLevelNumber < 0 || currentLevelNumber >= count)
        {
            Log.Error("CurrentLevel number is out of index of AllLevels.");
            currentLevelNumber = LoopIndex(count);
        }
        currentLevel = allLeves is not null && currentLevelNumber < count ? allLeves.Levels[currentLevelNumber] : null;
    }

    /// <summary>Makes the controller that loaded the level on screen the previous one and picks the one the level names.</summary>
    public void SetLevelContoller()
    {
        previousLevelController = currentLevelController;
        Type? wanted = currentLevel?.LevelControllerType;
        currentLevelController = levelControllers.FirstOrDefault(controller => controller.GetType() == wanted);
    }

    public void LoadLevel() => currentLevelController?.LoadLevel(currentLevel!, previousLevelController);

    public void LevelLoaded<T>(T level, object? levelRef) where T : ILevel => EventManager.Send(LevelLoadedEvent.Create(level, levelRef));

    public void LevelUnLoaded() => EventManager.Send(LevelUnloadedEvent.Create());

    /// <summary>Advances both counters: the index to the next level or back to the loop index, the number by one.</summary>
    public void IncreaseLevel()
    {
        int count = allLeves?.Levels.Count ?? 0;
        currentLevelNumber = currentLevelNumber < count - 1 ? currentLevelNumber + 1 : LoopIndex(count);
        highestLevelNumber++;
    }

    // A replay's win sends the next load back to the player's place; only a win there advances it.
    private void OnGameWon(GameWonEvent gameWonEvent)
    {
        if (isReplay)
        {
            replayIndex = -1;
            return;
        }
        IncreaseLevel();
    }

    // The loop starts at the third level; a list too short for that loops over its last level instead of
    // pointing past its end.
    private int LoopIndex(int count)
    {
        if (count == 0 || count > LOOP_LEVEL_INDEX)
        {
            return LOOP_LEVEL_INDEX;
        }
        if (!shortListReported)
        {
            shortListReported = true;
            Log.Warning($"AllLevels holds {count} level(s), fewer than the {LOOP_LEVEL_INDEX + 1} the loop needs; play loops over level index {count - 1}.");
        }
        return count - 1;
    }

    private List<ILevelController> FindControllers()
    {
        var found = new List<ILevelController>();
        foreach (ILevelController controller in GetComponentsInChildren<ILevelController>())
        {
            if (controller is not Component component || component.IsActiveAndEnabled)
            {
                found.Add(controller);
            }
        }
        return found;
    }
}
