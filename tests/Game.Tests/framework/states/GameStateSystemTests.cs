/*
 * Checks the game's state machine in a running first scene: which events a move sends, what the
 * history keeps, and which window or tutorial follows. A test starts a StateRun on the temp
 * folder, makes moves through GameStateSystem or by sending LevelLoadedEvent, then reads the event
 * log, the history and the windows. Without a delay, a move and its events show at once, but
 * windows and tutorials need stepped frames, so the frame counts matter. Where only a later move
 * is of interest, the log is cleared just before it.
 */
using Framefall.Engine;
using Framefall.Engine.Logging;
using Framefall.Engine.Platform;
using PravikGames.Framework.Events;
using PravikGames.Framework.States;
using PravikGames.Levels;
using PravikGames.Tutorials;
using PravikGames.Windows.MainUISystem;

namespace Framefall.Game.Tests.Framework.States;

public sealed class GameStateSystemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so cases share no save file,
    /// while two runs inside one case do. The runs are disposed within the test, before the folder
    /// goes.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AFirstRunLogsTheNewInitialStateAndShowsTheMainMenu()
    {
        using var run = new StateRun(folder.Path);
        run.Start();

        // The filter ignores case and the whole list is compared, so a further info line that
        // mentions a state would fail here too.
        Assert.Equal(
            ["Newly initialized current state added to history: GameInitialState", "Current state: GameInitialState"],
            run.Run.Infos.Where(l => l.Contains("state", StringComparison.OrdinalIgnoreCase)));
        Assert.Equal(["GameInitialEvent"], StateEntries(run));
        Assert.Equal([typeof(GameInitialState)], run.States.GameStateHistory);
        // The menu is copied at once and registers itself at its first frame; it is visible a frame later.
        run.StepFrames(3);
        MainMenuWindow menu = run.Windows.Get<MainMenuWindow>()!;
        Assert.True(menu.IsVisible);
        Assert.True(run.States.IsGameInitialState);
    }

    [Fact]
    public void ALevelLoadedInTheReadyStateRestartsItAndShowsTheTutorialAgain()
    {
        using var run = new StateRun(folder.Path);
        run.Start();
        // The menu registers at its first frame; only a registered window can be hidden.
        run.Step();
        EventManager.Send(LevelLoadedEvent.Create(new LevelData(), null));
        GameReadyState ready = Assert.IsType<GameReadyState>(run.States.CurrentGameState);
        // The state is entered inside Send, but its tutorial comes only with later frames.
        Assert.Null(Tutorial(run));
        // One frame to be taken from the pool, one more to register at its first frame.
        run.StepFrames(2);
        Assert.NotNull(Tutorial(run));

        // Drops the first entry's events, so the single GameReadyEvent below can only come from
        // the restart.
        run.Events.Clear();
        EventManager.Send(LevelLoadedEvent.Create(new LevelData(), null));

        Assert.Single(run.Events.Of<GameReadyEvent>());
        // The restart enters the same state object again; no second GameReadyState takes its
        // place.
        Assert.Same(ready, run.States.CurrentGameState);
        Assert.True(ready.IsStateActive);
        // The menu left with the first entry; the restart shows the hand again after one more frame.
        run.StepFrames(3);
        Assert.True(Tutorial(run)!.IsAppearing || Tutorial(run)!.IsVisible);
        Assert.False(run.Windows.Get<MainMenuWindow>()!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheDevelopmentOverlayNamesTheCurrentStateAndReadsNoneOnceTheSystemHasGone()
    {
        using var run = new StateRun(folder.Path);
        run.Start();
        IDevelopmentStatus status = run.Host.Platform.DevelopmentStatus!;
        Assert.Equal("Initial", status.Describe());
        run.States.StartGame();
        Assert.Equal("Playing", status.Describe());
        // Compares references, not text: repeated reads must return the same string object instead
        // of building a new one each time.
        Assert.Same(status.Describe(), status.Describe());
        EngineObject.Destroy(run.States);
        run.Step();
        Assert.Equal("None", status.Describe());
    }

    [Fact]
    public void StartGameWhilePlayingCountsTheGameButSendsNothing()
    {
        using var run = new StateRun(folder.Path);
        run.Start();
        run.States.StartGame();
        run.Events.Clear();

        run.States.StartGame();

        // The count goes up with each call, even when the state does not change: one from the
        // setup, one from the repeated call.
        Assert.Equal(2, run.States.GamesStarted);
        Assert.Empty(StateEntries(run));
        Assert.DoesNotContain("GamePlayingEndEvent", run.Events.Names);
        Assert.True(run.States.IsGamePlaying);
    }

    [Fact]
    public void LeavingTheReadyStateInTheFrameItWasEnteredNeverShowsTheTutorial()
    {
        using var run = new StateRun(folder.Path);
        run.Start();
        EventManager.Send(LevelLoadedEvent.Create(new LevelData(), null));
        // No frame is stepped between the two moves, so the ready state ends before its tutorial
        // could be taken from the pool. The ten frames that follow are well beyond the two a
        // tutorial needs to register.
        run.States.StartGame();

        run.StepFrames(10);

        Assert.Null(Tutorial(run));
        Assert.True(run.States.IsGamePlaying);
    }

    [Fact]
    public void WinningSendsThePlayingEndBeforeTheWonEventAndHidesThePlayWindowBeforeTheWonWindowShows()
    {
        using var run = new StateRun(folder.Path);
        run.Start();
        run.States.StartGame();
        run.StepFrames(3);
        GamePlayWindow play = run.Windows.Get<GamePlayWindow>()!;
        Assert.True(play.IsVisible);
        run.Events.Clear();
        bool playDisappearingWhenWonEntered = false;
        // Handlers run last-registered first, so this one sees GameWonEvent ahead of those the
        // systems registered at start. If the play window is already disappearing here, hiding it
        // began before the won event was handled.
        EventManager.RegisterHandler<GameWonEvent>(_ => playDisappearingWhenWonEntered = play.IsDisappearing);

        run.States.WinGame();

        Assert.Equal(["GamePlayingEndEvent", "GameWonEvent"], run.Events.Names);
        Assert.True(playDisappearingWhenWonEntered);
        Assert.Equal(1, run.States.GamesWon);
        run.StepFrames(3);
        Assert.False(play.GameObject.ActiveSelf);
        GameWonWindow won = run.Windows.Get<GameWonWindow>()!;
        Assert.True(won.IsAppearing);
    }

    [Theory]
    // With the switch on, the next run starts where the last one was: its entry event, no initial state.
    [InlineData(true, "GameWonEvent", new[] { typeof(GameWonState) })]
    // With it off, the initial state goes on top of the loaded entry.
    [InlineData(false, "GameInitialEvent", new[] { typeof(GameInitialState), typeof(GameWonState) })]
    public void TheSavedHistoryHoldsOneTypeAndTheSwitchDecidesWhereTheNextRunStarts(bool useHistory, string firstEvent, Type[] history)
    {
        // Kept outside the block because the file is read after the first run has been disposed.
        string saveFile;
        using (var first = new StateRun(folder.Path))
        {
            saveFile = first.Run.SaveFile;
            first.Start();
            first.States.StartGame();
            first.States.WinGame();
            // Initial, playing and won are all held while the game runs; the pause below cuts the
            // list to the current state.
            Assert.Equal(3, first.States.GameStateHistory.Count);
            first.Run.Pause();
            Assert.Equal([typeof(GameWonState)], first.States.GameStateHistory);
        }
        Assert.Contains("\"PravikGames.Framework.States.GameWonState\"", File.ReadAllText(saveFile));

        // Uses the same folder, so it loads what the first run saved. That run had the switch off,
        // so saving does not depend on it.
        using var next = new StateRun(folder.Path, useHistory);
        next.Start();

        Assert.Equal([firstEvent], StateEntries(next));
        // The newest state comes first: with the switch off, the new initial state stands before
        // the loaded won state.
        Assert.Equal(history, next.States.GameStateHistory);
        if (useHistory)
        {
            Assert.Contains("Loaded current state from history.", next.Run.Infos);
            next.StepFrames(2);
            Assert.True(next.Windows.Get<GameWonWindow>()!.IsAppearing);
        }
    }

    [Fact]
    public void AMoveAfterADelayWaitsForItAndAMissingStateIsAnError()
    {
        using var run = new StateRun(folder.Path, configure: states =>
        {
            // Applies to leaving the first state in the list. At 60 frames a second 0.5 s is 30
            // frames, so the move is still pending after 29 and done after 31.
            states.gameStates[0].delayForNextState = 0.5f;
            // Removing the state goes unnoticed at start; only the move to it throws.
            states.gameStates.RemoveAll(s => s is GameFailedState);
        });
        run.Start();

        run.States.StartGame();
        Assert.True(run.States.IsGameInitialState);
        run.StepFrames(29);
        Assert.True(run.States.IsGameInitialState);
        run.StepFrames(2);
        Assert.True(run.States.IsGamePlaying);

        var error = Assert.Throws<InvalidOperationException>(run.States.FailGame);
        Assert.Equal($"There is no state for {typeof(GameFailedState)} in the Game State List!", error.Message);
        // The old state was stopped first and stays current, so later moves are dropped.
        Assert.IsType<GamePlayingState>(run.States.CurrentGameState);
        run.States.WinGame();
        Assert.IsType<GamePlayingState>(run.States.CurrentGameState);
    }

    // The six state-entry events, in the order sent (other systems of the first scene send their own events).
    private static List<string> StateEntries(StateRun run) =>
        [.. run.Events.Names.Where(n => n is "GameInitialEvent" or "GameReadyEvent" or "GamePlayingEvent" or "GamePausedEvent" or "GameWonEvent" or "GameFailedEvent")];

    /// <summary>
    /// Takes the last matching tutorial in the system's list, or null while none has registered.
    /// </summary>
    private static EightSlideHandTutorial? Tutorial(StateRun run) =>
        PravikGames.Framework.Pravik.GetSystem<TutorialSystem>()!.handTutorials.OfType<EightSlideHandTutorial>().LastOrDefault();
}
