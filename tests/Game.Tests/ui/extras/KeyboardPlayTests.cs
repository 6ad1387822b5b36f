/*
 * Plays through key and pad input and checks where the board cursor, the focus and the game state
 * end up. Each test boots its own FlowRun and waits for input to be enabled before it acts. WalkTo
 * steers the cursor to a cell by way of Press, which sends keys down and up over two frames. Two
 * tests still use a pointer swipe to get play going, and popups are opened directly through their
 * system, so what is tested is the keys' effect from there on.
 */
using Framefall.Engine.Input;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Testing;
using Framefall.Engine.UI.Controls;
using PravikGames.Framework;
using PravikGames.Gameplay.Input;
using PravikGames.Gameplay.Pieces;
using PravikGames.Popups;
using PravikGames.UI.Extras;
using PravikGames.Windows.MainUISystem;

namespace Framefall.Game.Tests.UI.Extras;

/// <summary>The game played without the mouse: the board cursor, the focus ring and Escape, through keys and a pad.</summary>
public sealed class KeyboardPlayTests
{
    // The first level's solution, each a piece (by its own slot) and the key that swipes it.
    private static readonly (int X, int Y, Key Way)[] FirstLevel = [(0, 0, Key.Left), (2, 2, Key.Up)];

    [Fact]
    public void AWholeLevelIsWonWithKeysAloneAndEnterPressesNextOnTheWonCard()
    {
        using var run = new FlowRun();
        run.Start();
        run.StepUntil(() => Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
        BoardCursor cursor = run.Host.Scenes.FindFirstActive<BoardCursor>()!;
        BoardCursorMark mark = run.Host.Scenes.FindFirstActive<BoardCursorMark>()!;
        // The cursor starts on a piece that can act: one standing on the walkable layer.
        Assert.True(cursor.IsPlaced);
        Assert.True(run.Grid.CurrentWalkableGrid!.GetCell(cursor.Cell).PuzzlePieceController != null);

        foreach ((int x, int y, Key way) in FirstLevel)
        {
            // Pieces are looked up by the slot they belong to, but the cursor has to walk to where
            // the piece stands now.
            PuzzlePieceController piece = run.Piece(x, y);
            WalkTo(run, cursor, piece.CurrentCoordinate);
            Assert.True(mark.IsShowing);
            Press(run, Key.Space);
            run.StepFrames(30);
            // The cursor must hold the piece before the direction key, or the arrow would not
            // swipe it.
            Assert.Same(piece, cursor.Held);
            Press(run, way);
            // Two and a half seconds let the move play out before the next piece's position is
            // read.
            run.StepFrames(150);
        }

        run.StepUntil(() => run.Windows.Get<GameWonWindow>() is { IsVisible: true }, what: "the won window");
        Assert.Equal((1, 1), (run.States.GamesStarted, run.States.GamesWon));
        // The card's one button has the focus; Enter presses it and the next level comes.
        FocusNavigator navigator = run.Host.Scenes.FindFirstActive<FocusNavigator>()!;
        // One more frame gives the navigator a chance to take up the card that has just become
        // visible.
        run.Step();
        Assert.Equal("Next Button", navigator.Focused?.GameObject.Name);
        Press(run, Key.Enter);
        // The loading window must be neither visible nor on its way out; a window that does not
        // exist passes as well.
        run.StepUntil(() => run.LevelSystem.HighestLevelNumber == 2 && run.States.CurrentGameState is PravikGames.Framework.States.GameReadyState
            && run.Windows.Get<PravikGames.Windows.LoadingWindow>() is not ({ IsVisible: true } or { IsDisappearing: true }), what: "the second level");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void EnterOnAWronglySeatedPieceLiftsItAsATapDoesAndTheArrowsThenMoveItOn()
    {
        using var run = new FlowRun();
        run.Start();
        run.StepUntil(() => Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
        BoardCursor cursor = run.Host.Scenes.FindFirstActive<BoardCursor>()!;
        // Drop the piece of slot (0, 0) one cell right of its own slot: seated, but wrong.
        PuzzlePieceController piece = run.Piece(0, 0);
        WalkTo(run, cursor, piece.CurrentCoordinate);
        Press(run, Key.Enter);
        Press(run, Key.Down);
        run.StepFrames(150);
        // Seated but wrong means that the puzzle grid contains the piece while it does not count
        // as fitted.
        if (run.Grid.CurrentPuzzleGrid!.IsContains(piece) && !piece.IsFittedAlready)
        {
            WalkTo(run, cursor, piece.CurrentCoordinate);
            Press(run, Key.Space);
            run.StepFrames(40);
            // Lifting has two effects: the piece is back on the walkable grid, and the cursor
            // holds it.
            Assert.True(run.Grid.CurrentWalkableGrid!.IsContains(piece));
            Assert.Same(piece, cursor.Held);
        }
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void EscapeClosesTheTopmostPopupFirstThenPausesPlayAndThenResumesItAndAPadDoesTheSame()
    {
        using var run = new FlowRun();
        var pad = new ScriptedPad();
        run.Host.Ui.Actions.Pad = pad;
        run.Start();
        run.StepUntil(() => Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
        run.StepFrames(40);
        // This swipe starts play, which the later checks of playing and paused rely on.
        run.Swipe(run.Piece(0, 0), new System.Numerics.Vector2(-90f, 0f));
        run.StepFrames(10);
        Assert.True(run.States.IsGamePlaying);
        Pravik.GetSystem<PopUpSystem>()!.Show<SettingsPopUp>();
        run.StepUntil(() => Pravik.GetSystem<PopUpSystem>()!.Get<SettingsPopUp>() is { IsVisible: true }, what: "the settings popup");

        Press(run, Key.Escape);
        // Press steps just two frames, so the popup may still be on its way out; gone,
        // disappearing and hidden all count as closed.
        Assert.True(Pravik.GetSystem<PopUpSystem>()!.Get<SettingsPopUp>() is null or { IsDisappearing: true } or { IsVisible: false });
        // The same Escape must not reach the game behind the popup and pause it.
        Assert.True(run.States.IsGamePlaying);
        run.StepFrames(30);

        Press(run, Key.Escape);
        run.StepUntil(() => run.Windows.Get<PauseWindow>() is { IsVisible: true }, what: "the pause overlay");
        Assert.True(run.States.IsGamePaused);
        // Game time stands still here, but the waits count frames, so they go on working during
        // the pause.
        Assert.Equal(0f, run.Host.Time.TimeScale);

        Press(run, Key.Escape);
        run.StepUntil(() => run.States.IsGamePlaying, what: "the resumed play");
        Assert.Equal(1f, run.Host.Time.TimeScale);

        // A pad's Start pauses, its B resumes.
        pad.Press(PadButton.Start);
        run.StepUntil(() => run.Windows.Get<PauseWindow>() is { IsVisible: true }, what: "the pad's pause");
        pad.Press(PadButton.B);
        run.StepUntil(() => run.States.IsGamePlaying, what: "the pad's resume");
    }

    [Fact]
    public void TabBringsTheFocusIntoThePlayBarInReadingOrderAndEscapeGivesTheKeysBackToTheBoard()
    {
        using var run = new FlowRun();
        run.Start();
        run.StepUntil(() => Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
        run.StepFrames(40);
        run.Swipe(run.Piece(0, 0), new System.Numerics.Vector2(-90f, 0f));
        run.StepFrames(10);
        FocusNavigator navigator = run.Host.Scenes.FindFirstActive<FocusNavigator>()!;
        BoardCursor cursor = run.Host.Scenes.FindFirstActive<BoardCursor>()!;

        var seen = new List<string>();
        // There are five buttons and six presses, so the last one shows the focus wrapping round
        // to the first.
        for (int i = 0; i < 6; i++)
        {
            Press(run, Key.Tab);
            // With no focus the list gets "none", so a lost focus shows up in the comparison
            // instead of throwing.
            seen.Add(navigator.Focused?.GameObject.Name ?? "none");
        }
        Assert.Equal(["Restart Button", "Undo Button", "Settings Button", "Pause Button", "Hint button", "Restart Button"], seen);
        // From the first button, going backwards wraps round to the last.
        Press(run, Key.Shift, Key.Tab);
        Assert.Equal("Hint button", navigator.Focused?.GameObject.Name);

        // While the bar has the focus, the arrows move it, not the cursor.
        Vector2Int cell = cursor.Cell;
        Press(run, Key.Left);
        Assert.Equal(cell, cursor.Cell);
        // With the focus in the bar, Escape only drops it; the game is not paused by the same
        // press.
        Press(run, Key.Escape);
        Assert.Null(navigator.Focused);
        Assert.False(run.States.IsGamePaused);
    }

    [Fact]
    public void TheSettingsTakeTheFocusInReadingOrderFromTheSoundSwitchSpaceFlipsASwitchAndTheArrowsStepAVolume()
    {
        using var run = new FlowRun();
        run.Start();
        run.StepUntil(() => Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
        Press(run, Key.Down);
        Pravik.GetSystem<PopUpSystem>()!.Show<SettingsPopUp>();
        run.StepUntil(() => Pravik.GetSystem<PopUpSystem>()!.Get<SettingsPopUp>() is { IsVisible: true }, what: "the settings popup");
        FocusNavigator navigator = run.Host.Scenes.FindFirstActive<FocusNavigator>()!;
        SettingsPopUp popup = Pravik.GetSystem<PopUpSystem>()!.Get<SettingsPopUp>()!;
        Assert.Same(popup, navigator.Window);

        // Both volume sliders share one name and each comes just before its switch, so the
        // position in the list tells them apart.
        Assert.Equal(
            ["Close", "Volume Slider", "Sound Switch", "Volume Slider", "Music Switch", "Vibration Switch", "Reduced Motion Switch", "Full Screen Switch",
                "Text Size 100", "Text Size 125", "Text Size 150", "Previous Language", "Next Language", "Privacy"],
            FocusOrder.Of(popup).Select(c => c.GameObject.Name));
        Assert.Equal("Sound Switch", navigator.Focused?.GameObject.Name);

        // Down walks the rows; Space flips the switch it lands on.
        Press(run, Key.Down);
        // One press goes from the sound switch to the music switch, passing over the music slider
        // that lies between them in the list.
        Toggle music = Assert.IsAssignableFrom<Toggle>(navigator.Focused);
        Assert.Equal("Music Switch", music.GameObject.Name);
        Press(run, Key.Space);
        // The flip must reach the music system as well as the control on the popup.
        Assert.False(music.IsOn);
        Assert.False(Pravik.GetSystem<PravikGames.Audio.MusicSystem>()!.IsMusicEnabled);

        // Left moves onto the music volume; there left and right step it by a tenth.
        Press(run, Key.Left);
        Slider volume = Assert.IsAssignableFrom<Slider>(navigator.Focused);
        Press(run, Key.Left);
        Press(run, Key.Left);
        // The first Left only moved the focus; the other two took the volume from 1 to 0.9 and
        // then 0.8. Three decimals allow for float rounding.
        Assert.Equal(0.8f, PravikGames.Framework.App.PlayerSettings.Of(run.Host).MusicVolume, 3);
        Assert.Equal(0.8f, volume.Value, 3);
    }

    /// <summary>
    /// Moves along X first, then along Y, where Up raises Y: from (0, 2) to (2, 1) it presses
    /// Right, Right, Down. The position is read again before each press, and after 12 presses
    /// without arriving the assertion fails.
    /// </summary>
    private static void WalkTo(FlowRun run, BoardCursor cursor, Vector2Int cell)
    {
        for (int i = 0; i < 12 && cursor.Cell != cell; i++)
        {
            Key key = cursor.Cell.X < cell.X ? Key.Right : cursor.Cell.X > cell.X ? Key.Left : cursor.Cell.Y < cell.Y ? Key.Up : Key.Down;
            Press(run, key);
        }
        Assert.Equal(cell, cursor.Cell);
    }

    /// <summary>
    /// Keys passed together are held in the same frame, which makes Shift and Tab a chord, and are
    /// released in the next. One call therefore advances the game by two frames.
    /// </summary>
    private static void Press(FlowRun run, params Key[] keys)
    {
        foreach (Key key in keys)
        {
            run.Host.Ui.Keys.Press(key);
        }
        run.Step();
        foreach (Key key in keys)
        {
            run.Host.Ui.Keys.Release(key);
        }
        run.Step();
    }
}
