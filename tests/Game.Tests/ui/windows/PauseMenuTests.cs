/*
 * Plays the booted game through real pointer and key input and checks the restart question, undo
 * and the pause menu. The constructor steps until the first level is loaded and takes input; each
 * test then makes a move with FirstMove and works the windows with Click and Tap. Windows and
 * pop-ups open and close over several frames, so the tests step until a condition holds before
 * they go on. The number of levels loaded so far, in game.Loaded, shows whether a restart really
 * happened.
 */
using System.Numerics;
using Framefall.Engine.Input;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Layout;
using Framefall.Game.Tests.Levels.Flow;
using PravikGames.Framework;
using PravikGames.Framework.States;
using PravikGames.Gameplay.History;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels;
using PravikGames.Levels.Solving;
using PravikGames.Popups;
using PravikGames.UI.Album;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace Framefall.Game.Tests.UI.Windows;

/// <summary>The restart's question, the undo key and the pause menu's buttons, in the booted game on its first level.</summary>
public sealed class PauseMenuTests : IDisposable
{
    private readonly BootedGame game = new();

    public PauseMenuTests()
    {
        game.StepUntilLoaded(1);
        // A loaded level is not enough: input must be enabled and the opening screen gone before a
        // swipe can count on reaching the board.
        game.StepUntil(() => game.Input.IsEnabled && game.Host.Scenes.FindFirstActive<PravikGames.UI.GameOpenLoading>() is null, 600);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on every use and not kept, so after a restart the tests read the history that is
    /// active then.
    /// </summary>
    private PuzzleMoveHistory History => game.Host.Scenes.FindFirstActive<PuzzleMoveHistory>()!;

    private WindowSystem Windows => Pravik.GetSystem<WindowSystem>()!;

    private GameStateSystem States => Pravik.GetSystem<GameStateSystem>()!;

    /// <summary>
    /// Null while no question is open, which is how the tests know that it has closed.
    /// </summary>
    private RestartConfirmPopUp? Question => Pravik.GetSystem<PopUpSystem>()!.Get<RestartConfirmPopUp>();

    [Fact]
    public void RestartAsksOnlyOnceAMoveHasBeenMadeAndKeepPlayingKeepsTheMoves()
    {
        FirstMove();
        Assert.Equal(1, History.Moves);

        Click(Windows.Get<GamePlayWindow>()!, "Restart Button");
        game.StepUntil(() => Question is { IsVisible: true }, 120);
        // Still the first load: the button has only asked so far.
        Assert.Single(game.Loaded);
        Click(Question!, "Cancel Button");
        game.StepUntil(() => Question is null, 120);
        Assert.Equal(1, History.Moves);
        Assert.True(States.IsGamePlaying);

        Click(Windows.Get<GamePlayWindow>()!, "Restart Button");
        game.StepUntil(() => Question is { IsVisible: true }, 120);
        Click(Question!, "Confirm Button");
        game.StepUntilLoaded(2);
        // A restart loads the same level object again and does not move on in the list.
        Assert.Same(game.Loaded[0].Level, game.Loaded[1].Level);
        Assert.Equal(0, History.Moves);

        // A first touch that moves nothing (a swipe off the board's edge) starts play: the restart goes ahead at once.
        game.StepUntil(() => game.Input.IsEnabled && States.CurrentGameState is GameReadyState, 600);
        game.StepFrames(30);
        PravikGames.Gameplay.Grids.PuzzleGrid walkable = game.GridManager.CurrentWalkableGrid!;
        // A piece in column 0 or row 0 has no cell beyond it on that side, so a swipe that way
        // cannot move it.
        PuzzlePieceController standing = game.PieceSpawner.instantiatedPuzzlePieces.First(p => walkable.IsContains(p) && (p.CurrentCoordinate.X == 0 || p.CurrentCoordinate.Y == 0));
        Vector2 at = game.ScreenPointOf(standing);
        // Column 0 is tested first: a piece at (0, 2) is swiped towards negative X, one at (1, 0)
        // towards negative Y.
        game.Swipe(at, at + (standing.CurrentCoordinate.X == 0 ? new Vector2(-90f, 0f) : new Vector2(0f, -90f)));
        game.StepUntil(() => States.IsGamePlaying && Windows.Get<GamePlayWindow>() is { IsVisible: true }, 120);
        Assert.Equal(0, History.Moves);
        Click(Windows.Get<GamePlayWindow>()!, "Restart Button");
        // The third load comes without a click on Confirm, which shows that no question stood in
        // the way.
        game.StepUntilLoaded(3);
        Assert.Null(Question);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void ZUndoesAndThePauseMenuOpensTheAlbumAndTheSettingsOverItselfAndQuitSavesAndCloses()
    {
        FirstMove();
        Tap(Key.Z);
        game.StepUntil(() => History.Moves == 0, 120);

        FirstMove();
        Tap(Key.Escape);
        game.StepUntil(() => Windows.Get<PauseWindow>() is { IsVisible: true }, 120);
        Click(Windows.Get<PauseWindow>()!, "Album Button");
        game.StepUntil(() => Windows.Get<AlbumWindow>() is { IsVisible: true }, 120);
        Assert.True(States.IsGamePaused);
        // The album has one entry fewer than the list has levels.
        Assert.Equal(game.LevelSystem.AllLevels!.Levels.Count - 1, Windows.Get<AlbumWindow>()!.Entries.Count);
        Tap(Key.Escape);
        // The closed album can still be fetched, so both flags are awaited, while a closed pop-up
        // is awaited as null. Escape must close just the top window and leave the pause menu
        // visible.
        game.StepUntil(() => Windows.Get<AlbumWindow>() is { IsVisible: false, IsDisappearing: false }, 120);
        Assert.True(Windows.Get<PauseWindow>()!.IsVisible);

        Click(Windows.Get<PauseWindow>()!, "Settings Button");
        game.StepUntil(() => Pravik.GetSystem<PopUpSystem>()!.Get<SettingsPopUp>() is { IsVisible: true }, 120);
        Tap(Key.Escape);
        game.StepUntil(() => Pravik.GetSystem<PopUpSystem>()!.Get<SettingsPopUp>() is null, 120);
        Assert.True(States.IsGamePaused);

        // Removed first, so that the file found after the click can only have been written by
        // quitting.
        File.Delete(Path.Combine(game.Host.Folders.DataFolder, "Save.dat"));
        Click(Windows.Get<PauseWindow>()!, "Quit Button");
        Assert.True(game.Host.QuitRequested);
        Assert.True(File.Exists(Path.Combine(game.Host.Folders.DataFolder, "Save.dat")));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Solves the board as it stands now and swipes the first move of that solution, so it also
    /// works again after an undo.
    /// </summary>
    private void FirstMove()
    {
        var level = (LevelData)game.Loaded[^1].Level;
        SolverMove move = PuzzleSolver.Solve(BoardState.FromGrids(game.GridManager.CurrentPuzzleGrid!, game.GridManager.CurrentWalkableGrid!, null)).Moves[0];
        // The solver names a piece by the cell it belongs in, not by the one it stands on, hence
        // the match on TargetCoordinate.
        PuzzlePieceController piece = game.PieceSpawner.instantiatedPuzzlePieces.Single(p => p.TargetCoordinate == move.Piece);
        Vector2 from = game.ScreenPointOf(piece);
        game.Swipe(from, from + GameLoopTests.Direction(move.Direction) * 90f);
        // Gives the piece time to arrive before the caller reads the move count.
        game.StepFrames(100);
        Assert.NotNull(level);
    }

    /// <summary>
    /// Goes through the pointer at the button's centre instead of invoking OnClick, so a window
    /// lying on top would take the click. Press and release each get a frame of their own.
    /// </summary>
    private void Click(BaseWindow window, string button)
    {
        Button target = window.GetComponentsInChildren<Button>().Single(b => b.Name == button);
        Vector2 centre = target.GetComponent<RectTransform>()!.GetScreenRect().Center;
        game.Host.Ui.Pointer.Press(centre);
        game.Step();
        game.Host.Ui.Pointer.Release(centre);
        game.Step();
    }

    private void Tap(Key key)
    {
        game.Host.Ui.Keys.Press(key);
        game.Step();
        game.Host.Ui.Keys.Release(key);
        game.Step();
    }
}
