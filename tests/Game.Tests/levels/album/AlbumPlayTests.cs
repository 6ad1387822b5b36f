/*
 * Boots the whole game headless in each test, over an empty data folder or over a save that
 * WriteOldSave puts there first, and steps frames until a level is announced. The tests then play
 * the solver's moves as swipes on the screen and read the outcome from the album, reward and level
 * systems. Those systems are looked up through Pravik, so a BootedGame has to be running before
 * they are asked for. Each result needs frames to pass, which is why the steps are separated by
 * StepUntil waits with a frame limit. Every test ends by checking that no error was logged.
 */
using System.Numerics;
using Framefall.Game.Tests.Levels.Flow;
using PravikGames.Currency;
using PravikGames.Framework;
using PravikGames.Gameplay.History;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels;
using PravikGames.Levels.Album;
using PravikGames.Levels.Solving;
using PravikGames.UI.Album;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace Framefall.Game.Tests.Levels.Album;

/// <summary>The album, stars and replays in the booted game, played with the solver's moves on the shipped levels.</summary>
public sealed class AlbumPlayTests
{
    [Fact]
    public void AnOlderSaveWithLevelsWonFillsTheAlbumFromItsCountersOnce()
    {
        // Index 4 means levels 1 to 3 were won and level 4 is the one to play, so the album must
        // show three pictures and the game must open on level 4.
        using var game = new BootedGame(before: data => WriteOldSave(data, index: 4, number: 4));
        game.StepUntilLoaded(1);
        StickerAlbumSystem album = Pravik.GetSystem<StickerAlbumSystem>()!;
        List<AlbumEntry> entries = album.Entries();

        // The level at list index 0 has no album entry, so there is one entry fewer than levels,
        // and the first entry has index 1.
        Assert.Equal(game.LevelSystem.AllLevels!.Levels.Count - 1, entries.Count);
        Assert.Equal([1, 2, 3], entries.Where(e => e.IsCollected).Select(e => e.Index));
        // The counters tell that a level was won but not in how many moves, so a filled entry gets
        // one star and a move count of 0.
        Assert.All(entries.Take(3), e => Assert.Equal(new AlbumResult(1, 0), e.Result));
        Assert.Same(game.LevelSystem.AllLevels.Levels[4], game.Loaded[0].Level);
        // Filling the album only reads the counters: written out again, they still hold the values
        // from the old save.
        Assert.Equal((4, 4), game.SavedCounters());
        Assert.True(Pravik.GetSystem<PravikGames.Framework.Save.SaveSystem>()!.Get("Pravik.Album.FilledFromCounters", false));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AnUndoneDetourStillEarnsThreeStarsAndAReplayNeitherMovesThePlaceNorPaysInFull()
    {
        using var game = new BootedGame();
        game.StepUntilLoaded(1);
        StickerAlbumSystem album = Pravik.GetSystem<StickerAlbumSystem>()!;
        LevelRewardSystem rewards = Pravik.GetSystem<LevelRewardSystem>()!;
        var first = (LevelData)game.Loaded[^1].Level;
        FewestMoves fewest = album.FewestFor(first);
        // StarRating gives three stars when no fewest count is known (0), so without this check
        // the star assertion below could pass with nothing to judge by.
        Assert.True(fewest.Moves > 0, "the shipped level's fewest moves are read from its solution file");

        // A first move, taken back, then the shortest way: the net moves are the fewest.
        PlayFirstMoveAndUndoIt(game, first);
        // The undo has put the board back to its start, so the solution for the starting position
        // fits again. The score below equals the fewest moves only if the undone move is not
        // counted.
        GameLoopTests.Solve(game, first, Pieces(game));
        game.StepUntil(() => album.LastScore is not null, 300);
        Assert.Equal(new LevelScore(fewest.Moves, fewest, IsReplay: false), album.LastScore);
        Assert.Equal(3, album.LastScore!.Stars);
        int pieces = first.PuzzleTemplateData.PuzzleTemplateItems.Length;
        // The full reward depends on the number of pieces; the replay's share further down is
        // asked from the same table with the stars and the replay flag.
        double full = rewards.Table.RewardFor(pieces);
        Assert.Equal(full, album.CoinsEarned);
        Assert.Equal(new AlbumResult(3, fewest.Moves), album.Entries()[0].Result);

        // The first level again, from the album over the won card: the place stays at the second level, and it pays the replay's share.
        game.StepUntil(() => Pravik.GetSystem<PravikGames.Windows.WindowSystem>()!.Get<PravikGames.Windows.MainUISystem.GameWonWindow>() is { IsVisible: true }, 600);
        // Index 1 is the level just won. The win has already moved the counters to 2, and they
        // must still read 2 after the replay.
        game.LevelSystem.PlayAgain(1);
        game.StepUntilLoaded(2);
        Assert.Same(first, game.Loaded[^1].Level);
        GameLoopTests.Solve(game, first, Pieces(game));
        // This wait relies on LastScore being null again once the replay has loaded. A score left
        // from the first win would end the wait at once and fail the IsReplay check.
        game.StepUntil(() => album.LastScore is not null, 300);
        Assert.True(album.LastScore!.IsReplay);
        // CoinsEarned adds up over both wins: the full reward from the first and the smaller share
        // from the replay.
        Assert.Equal(full + rewards.Table.RewardFor(pieces, 3, replay: true), album.CoinsEarned);
        Assert.True(rewards.Table.RewardFor(pieces, 3, replay: true) < full);
        Assert.Equal((2, 2), game.SavedCounters());
        GameLoopTests.NextFromTheWonWindow(game);
        game.StepUntilLoaded(3);
        // Next after a replay goes on from the saved place, index 2, and not from the level that
        // was replayed.
        Assert.Same(game.LevelSystem.AllLevels!.Levels[2], game.Loaded[^1].Level);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void FinishingTheLastLevelIsCelebratedAndPlayGoesOnAtTheLoop()
    {
        // Filled in by the callback below, which the BootedGame constructor runs before the boot,
        // so it holds the level count by the time the test uses it.
        int count = 0;
        using var game = new BootedGame(before: data =>
        {
            // The save must exist before the game starts, when no level system can be asked yet,
            // so the count is read straight from the list file. With 100 levels the save points at
            // index 99, the last one.
            count = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Framework.RepositoryPaths.Content, "levels", "AllLevels.json"))).RootElement.GetProperty("levels").GetArrayLength();
            WriteOldSave(data, index: count - 1, number: count - 1);
        });
        game.StepUntilLoaded(1);
        StickerAlbumSystem album = Pravik.GetSystem<StickerAlbumSystem>()!;
        var last = (LevelData)game.Loaded[^1].Level;
        Assert.Same(game.LevelSystem.AllLevels!.Levels[count - 1], last);

        GameLoopTests.Solve(game, last, Pieces(game));
        game.StepUntil(() => album.LastScore is not null, 300);
        Assert.True(album.FinishedTheList);
        Assert.All(album.Entries(), e => Assert.True(e.IsCollected, $"{e.Level.ID} is in the album"));

        // The won card says so, and the complete album opens over it to celebrate; closing it leaves the card.
        WindowSystem windows = Pravik.GetSystem<WindowSystem>()!;
        // The album opens some time after the win, so the test waits for it to be visible before
        // reading its state.
        game.StepUntil(() => windows.Get<AlbumWindow>() is { IsVisible: true }, 600);
        AlbumWindow shown = windows.Get<AlbumWindow>()!;
        Assert.True(shown.IsCelebrating);
        Assert.Equal(count - 1, shown.Entries.Count(e => e.IsCollected));
        Assert.Equal(PravikGames.UI.Look.Texts.Get("won.finished.title"), windows.Get<GameWonWindow>()!.GetComponentInChildren<WonScoreCard>()!.titleText!.Value);
        shown.Close();
        // Closing takes frames as well; the window counts as gone only when it is neither visible
        // nor still disappearing.
        game.StepUntil(() => !shown.IsVisible && !shown.IsDisappearing, 120);
        Assert.True(windows.Get<GameWonWindow>()!.IsVisible);
        GameLoopTests.NextFromTheWonWindow(game);
        game.StepUntilLoaded(2);
        Assert.Same(game.LevelSystem.AllLevels.Levels[LevelSystem.LOOP_LEVEL_INDEX], game.Loaded[^1].Level);
        // The finished mark belongs to the win just celebrated and must be down once the next
        // level has loaded.
        Assert.False(album.FinishedTheList);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void PlayingAPictureAgainFromThePausedAlbumAsksFirstOnceMovesWereMade()
    {
        using var game = new BootedGame(before: data => WriteOldSave(data, index: 2, number: 2));
        game.StepUntilLoaded(1);
        var level = (LevelData)game.Loaded[^1].Level;
        // The swipe has to wait until input is enabled and the opening screen is no longer active.
        game.StepUntil(() => game.Input.IsEnabled && game.Host.Scenes.FindFirstActive<PravikGames.UI.GameOpenLoading>() is null, 600);
        SolverMove move = PuzzleSolver.Solve(BoardState.FromLevel(level)).Moves[0];
        PuzzlePieceController piece = Pieces(game).Single(p => p.TargetCoordinate == move.Piece);
        Vector2 from = game.ScreenPointOf(piece);
        game.Swipe(from, from + GameLoopTests.Direction(move.Direction) * 90f);
        game.StepFrames(100);
        // The confirmation depends on a move having been made, so the test first proves that the
        // swipe counted as exactly one.
        Assert.Equal(1, game.Host.Scenes.FindFirstActive<PuzzleMoveHistory>()!.Moves);

        WindowSystem windows = Pravik.GetSystem<WindowSystem>()!;
        PauseWindow.Pause();
        game.StepUntil(() => windows.Get<PauseWindow>() is { IsVisible: true }, 120);
        AlbumWindow album = AlbumWindow.Open()!;
        game.StepUntil(() => album.IsVisible, 120);
        // Cell 0 shows the first album entry, which is the level at list index 1; that is the
        // level expected after confirming.
        album.OpenCell(album.Cells[0]);
        album._PlayAgain();
        PravikGames.Popups.RestartConfirmPopUp? question = null;
        // The condition also stores the popup it finds, so the variable is set when the wait
        // succeeds.
        game.StepUntil(() => (question = Pravik.GetSystem<PravikGames.Popups.PopUpSystem>()!.Get<PravikGames.Popups.RestartConfirmPopUp>()) is { IsVisible: true }, 120);
        Assert.Equal(PravikGames.UI.Look.Texts.Get("restart.leave.title"), question!.titleText!.Value);
        // Still one level announced: asking the question must not load anything until it is
        // confirmed.
        Assert.Single(game.Loaded);

        question._ConfirmButton();
        game.StepUntilLoaded(2);
        Assert.Same(game.LevelSystem.AllLevels!.Levels[1], game.Loaded[^1].Level);
        Assert.True(game.LevelSystem.IsReplay);
        Assert.Equal((2, 2), game.SavedCounters());
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Copies the spawner's current pieces into a new list, so callers ask again after each level
    /// load instead of keeping an earlier list.
    /// </summary>
    private static List<PuzzlePieceController> Pieces(BootedGame game) => [.. game.PieceSpawner.instantiatedPuzzlePieces];

    /// <summary>
    /// Swipes the solver's first move and takes it back, leaving the board at its start with a move
    /// count of 0, ready for the full solution.
    /// </summary>
    private static void PlayFirstMoveAndUndoIt(BootedGame game, LevelData level)
    {
        game.StepUntil(() => game.Input.IsEnabled && game.Host.Scenes.FindFirstActive<PravikGames.UI.GameOpenLoading>() is null, 600);
        PuzzleMoveHistory history = game.Host.Scenes.FindFirstActive<PuzzleMoveHistory>()!;
        SolverMove move = PuzzleSolver.Solve(BoardState.FromLevel(level)).Moves[0];
        // The solver names a piece by the cell it belongs in, so the controller is found by its
        // target coordinate and not by where it stands now.
        PuzzlePieceController piece = Pieces(game).Single(p => p.TargetCoordinate == move.Piece);
        Vector2 from = game.ScreenPointOf(piece);
        game.Swipe(from, from + GameLoopTests.Direction(move.Direction) * 90f);
        Assert.Equal(1, history.Moves);
        Assert.True(history.Undo());
        // Undoing takes frames too: the count must be back at 0 and the game in its playing state
        // before the next swipe, and the extra frames let the board settle.
        game.StepUntil(() => history.Moves == 0 && Pravik.GetSystem<PravikGames.Framework.States.GameStateSystem>()!.IsGamePlaying, 300);
        game.StepFrames(60);
    }

    // A save of the game before the album: only the level counters.
    private static void WriteOldSave(string dataFolder, int index, int number)
    {
        // The callback runs before the game has started, so the data folder may not exist yet, and
        // writing the file would then fail.
        Directory.CreateDirectory(dataFolder);
        // In this string single braces are plain JSON and double braces insert a value. The two
        // keys are the ones BootedGame.SavedCounters reads back, in the same order.
        File.WriteAllText(Path.Combine(dataFolder, "Save.dat"), $$"""
            {
              "Pravik.Level.CurrentLevelNumber": { "type": "int", "value": {{index}} },
              "Pravik.Level.HighestLevelNumber": { "type": "int", "value": {{number}} }
            }
            """);
    }
}
