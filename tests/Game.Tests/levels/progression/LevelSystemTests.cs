/*
 * Plays lists of made-up levels through LevelSystem without a real board. Start builds a run whose
 * system holds the list, a RecordingLevelController and a panel; ConfigureAndLoadLevel then picks
 * the level, the controller records it and reports it loaded, and Win sends the event after which
 * the index and the number move on. The tests read the index from the controller's last load and
 * the number from HighestLevelNumber. Start must come first in each test, since it fills the
 * fields they share.
 */
using Framefall.Engine;
using Framefall.Engine.UI.Graphics;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;
using PravikGames.Framework.States;
using PravikGames.Levels;

namespace Framefall.Game.Tests.Levels.Progression;

/// <summary>The order of play and the two saved counters, over lists of levels that a recording controller loads.</summary>
public sealed class LevelSystemTests : IDisposable
{
    private readonly TempFolder folder = new();
    private GameRun? run;
    /// <summary>
    /// Set inside the callback that Start passes to GameRun, so this and panelText hold nothing
    /// until Start has run.
    /// </summary>
    private RecordingLevelController controller = null!;
    private Text panelText = null!;

    public void Dispose()
    {
        run?.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void FiveLevelsArePlayedFromIndexOneAndLoopBackToIndexTwoWhileTheNumberKeepsGrowing()
    {
        LevelSystem levels = Start(count: 5);
        var indices = new List<int>();
        var panel = new List<string>();
        for (int play = 0; play < 7; play++)
        {
            levels.ConfigureAndLoadLevel();
            // The level's position is looked up in the list, so the expected values are list
            // indices and not displayed numbers.
            indices.Add(levels.AllLevels!.Levels.IndexOf((BaseLevel)controller.Loads[^1].Level));
            panel.Add(panelText.Value);
            Win();
        }

        Assert.Equal([1, 2, 3, 4, 2, 3, 4], indices);
        Assert.Equal(["Level 1", "Level 2", "Level 3", "Level 4", "Level 5", "Level 6", "Level 7"], panel);
        // Seven wins take the number from 1 to 8. The index after the last play of 4 wraps to 2,
        // so CurrentLevelNumber is a list index despite its name.
        Assert.Equal((2, 8), (levels.CurrentLevelNumber, levels.HighestLevelNumber));
    }

    [Fact]
    public void APanelChangesOnlyWhenALevelHasLoadedNotAtTheWin()
    {
        LevelSystem levels = Start(count: 5);
        levels.ConfigureAndLoadLevel();

        Win();

        Assert.Equal("Level 1", panelText.Value);
        Assert.Equal(2, levels.HighestLevelNumber);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void AnIndexOutsideTheListIsReportedAndReplacedByIndexTwoWhichIsSaved(int saved)
    {
        // With five levels the valid indices are 0 to 4, so 7 lies past the end and -1 before the
        // start. The number 9 is saved beside it to show that repairing the index leaves the
        // number alone.
        Start(count: 5, savedIndex: saved, savedNumber: 9);
        LevelSystem levels = Pravik.GetSystem<LevelSystem>()!;

        levels.ConfigureAndLoadLevel();

        Assert.Equal(["CurrentLevel number is out of index of AllLevels."], run!.LogLines.Of(Framefall.Engine.Logging.LogType.Error));
        Assert.Same(levels.AllLevels!.Levels[2], controller.Loads.Single().Level);
        Assert.Equal(9, levels.HighestLevelNumber);
        run.SaveSystem.SaveAll();
        // The default of -1 can't pass for the repaired value, so a 2 here proves that the
        // replacement was stored.
        Assert.Equal(2, run.SaveSystem.Get("Pravik.Level.CurrentLevelNumber", -1));
    }

    [Theory]
    [InlineData(2, new[] { 1, 1, 1 })]
    [InlineData(1, new[] { 0, 0, 0 })]
    public void AListTooShortForTheLoopLoopsOverItsLastLevelWithOneWarning(int count, int[] expected)
    {
        // Two levels start at index 1 and stay there, as the loop start of 2 does not exist. With
        // one level even the starting index 1 is outside the list, so index 0 is played each time.
        LevelSystem levels = Start(count);
        var indices = new List<int>();
        for (int play = 0; play < expected.Length; play++)
        {
            levels.ConfigureAndLoadLevel();
            indices.Add(levels.AllLevels!.Levels.IndexOf((BaseLevel)controller.Loads[^1].Level));
            Win();
        }

        Assert.Equal(expected, indices);
        Assert.Single(run!.Warnings, line => line.Contains("fewer than the 3 the loop needs", StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelNamingNoControllerOnTheObjectLoadsNothingAndTheNextLoadHasNoPrevious()
    {
        LevelSystem levels = Start(count: 5);
        levels.ConfigureAndLoadLevel();
        // The win moves play from index 1 to index 2, so this level is the one the next call
        // tries. No component of the named class was added by Start, so nothing can load it.
        levels.AllLevels!.Levels[2].levelControllerType = "DefaultLevelController";
        Win();

        levels.ConfigureAndLoadLevel();
        Assert.Single(controller.Loads);
        Assert.Null(levels.CurrentLevelController);

        levels.SetLevelIndex(1);
        levels.ConfigureAndLoadLevel();
        // The failed load cleared the current controller, so the recording controller from the
        // first load must not come back as the previous one.
        Assert.Null(controller.Loads[^1].Previous);
    }

    [Fact]
    public void OfTwoControllersOfTheLevelsClassTheFirstInComponentOrderLoads()
    {
        LevelSystem levels = Start(count: 5, secondController: true);

        levels.ConfigureAndLoadLevel();

        Assert.Same(controller, levels.CurrentLevelController);
        Assert.Single(controller.Loads);
    }

    [Fact]
    public void ThePlayButtonLoadsOncePerActivation()
    {
        Start(count: 5);
        PlayButton button = new GameObject("Play").AddComponent<PlayButton>();

        button._StartFirstLevel();
        button._StartFirstLevel();
        Assert.Single(controller.Loads);

        // Switching the object off and on again starts a new activation, which lets the button
        // load once more.
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        button._StartFirstLevel();
        Assert.Equal(2, controller.Loads.Count);
    }

    [Fact]
    public void TheIdLookupFindsTheExactIdOrGivesMinusOne()
    {
        LevelSystem levels = Start(count: 5);

        levels.SetCurrentLevelNumberViaID("level-3");
        Assert.Equal(3, levels.CurrentLevelNumber);
        // The lookup respects case, and a miss overwrites the index with -1 instead of keeping the
        // 3 found before.
        levels.SetCurrentLevelNumberViaID("LEVEL-3");
        Assert.Equal(-1, levels.CurrentLevelNumber);
    }

    private LevelSystem Start(int count, int? savedIndex = null, int savedNumber = 1, bool secondController = false)
    {
        if (savedIndex is { } index)
        {
            // Saved values are prepared by a separate run on the same folder. It writes them and
            // is disposed before the run under test is built, which then reads them from disk.
            using (var first = new GameRun(folder.Path))
            {
                first.Start();
                first.SaveSystem.Set("Pravik.Level.CurrentLevelNumber", index);
                first.SaveSystem.Set("Pravik.Level.HighestLevelNumber", savedNumber);
                first.SaveSystem.Write();
            }
        }
        run = new GameRun(folder.Path, extend: systems =>
        {
            var all = new AllLevels();
            for (int i = 0; i < count; i++)
            {
                // The ids follow the list index, so level-3 is at index 3; the type name must
                // match the class registered below.
                all.Levels.Add(new BaseLevel { id = $"level-{i}", levelControllerType = nameof(RecordingLevelController) });
            }
            systems.AddComponent<LevelSystem>().allLeves = all;
            controller = new GameObject("Controllers", systems.Transform).AddComponent<RecordingLevelController>();
            if (secondController)
            {
                new GameObject("More Controllers", systems.Transform).AddComponent<RecordingLevelController>();
            }
            panelText = new GameObject("Panel", systems.Transform).AddComponent<Text>();
            panelText.GameObject.AddComponent<LevelPanel>().levelText = panelText;
        });
        // Levels name their controller by a string, so the class is registered before the run
        // starts and before a level is loaded.
        PravikGames.Levels.LevelControllerTypes.Register(typeof(RecordingLevelController));
        run.Start();
        return Pravik.GetSystem<LevelSystem>()!;
    }

    /// <summary>
    /// Sends the win event alone, with no play behind it; the counters have already moved when the
    /// call returns, as the tests read them straight after.
    /// </summary>
    private static void Win() => EventManager.Send(GameWonEvent.Create(new GameWonState()));
}
