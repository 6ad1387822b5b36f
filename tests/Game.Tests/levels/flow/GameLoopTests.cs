using PravikGames.Windows.MainUISystem;
using PravikGames.Windows;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Scenes;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels;
using PravikGames.Levels.Solving;
using PravikGames.Levels.Spawning;
using PravikGames.Scenes;

namespace Framefall.Game.Tests.Levels.Flow;

/// <summary>
/// The game booted as the executable boots it, played level after level with the solver's moves as presses and
/// releases on the input canvas at the pieces' places on the screen, until play has looped back into the list.
/// </summary>
public sealed class GameLoopTests
{
    private const float SwipeLength = 90f;

    [Fact]
    public void EveryLevelIsWonAndTheNextLoadsWithNothingLeftBehind()
    {
        using var game = new BootedGame();
        game.StepUntilLoaded(1);
        List<BaseLevel> levels = game.LevelSystem.AllLevels!.Levels;
        Assert.True(levels.Count >= 3, "the shipped list holds at least three levels");
        Assert.Same(levels[1], game.Loaded[0].Level);
        Scene gameScene = Assert.Single(game.Host.Scenes.LoadedScenes, s => s.Path == GameScene.Path);

        // Index 1 first, then on to the last, then back to the loop index once more.
        int plays = Math.Min(levels.Count - 1, 20) + 1;
        int index = 1;
        for (int play = 1; play <= plays; play++)
        {
            var level = (LevelData)game.Loaded[^1].Level;
            Assert.Same(levels[index], level);
            Assert.True(level.StickerTexture!.IsDecoded, "the level's picture is decoded before its first frame, off the main thread");
            List<PuzzlePieceController> pieces = [.. game.PieceSpawner.instantiatedPuzzlePieces];
            Assert.Equal(level.PuzzleTemplateData.PuzzleTemplateItems.Length, pieces.Count);
            PuzzleSticker sticker = game.Host.Scenes.FindAllActive<LevelStickerSpawner>()[0].currentStickerReference!;

            Solve(game, level, pieces);
            NextFromTheWonWindow(game);

            int next = index < levels.Count - 1 ? index + 1 : LevelSystem.LOOP_LEVEL_INDEX;
            Assert.Equal((next, play + 1), game.SavedCounters());
            game.StepUntilLoaded(play + 1);
            Assert.Same(levels[next], game.Loaded[^1].Level);
            Assert.All(pieces, piece => Assert.True(piece == null, "a piece of the previous level is gone"));
            Assert.True(sticker == null, "the previous sticker is gone");
            Assert.True(level == game.Loaded[^1].Level || !level.StickerTexture.IsDecoded, "the previous picture's pixels are given back");
            Assert.Same(gameScene, Assert.Single(game.Host.Scenes.LoadedScenes, s => s.Path == GameScene.Path));
            index = next;
        }
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void TheBootedGameHandsTheInterfaceThePublisherAndTheWinEffectToTheLoopsSystems()
    {
        using var game = new BootedGame();
        game.StepUntilLoaded(1);

        Assert.Same(game.LevelSystem, Ports.Get<PravikGames.UI.ILevelLoadRequests>());
        Assert.Same(game.LevelSystem, Ports.Get<PravikGames.Publishing.ILevelProgress>());
        Assert.Same(Pravik.GetSystem<PravikGames.Levels.Pools.GamePlayPoolSystem>(), Ports.Get<PravikGames.Gameplay.Handlers.IWinEffects>());
        Assert.Equal(game.LevelSystem.HighestLevelNumber, PravikGames.Publishing.LevelNumber.Highest);
        Assert.Equal(game.LevelSystem.HighestLevelNumber, Ports.Get<PravikGames.UI.ILevelLoadRequests>()!.LevelNumber);
        Assert.IsType<PravikGames.Framework.States.GameReadyState>(Pravik.GetSystem<PravikGames.Framework.States.GameStateSystem>()!.CurrentGameState);
        Assert.Empty(game.Errors);
    }

    // The player presses Next once the won card is up.
    internal static void NextFromTheWonWindow(BootedGame game)
    {
        game.StepUntil(() => Pravik.GetSystem<WindowSystem>()!.Get<GameWonWindow>() is { IsVisible: true }, 600);
        Framefall.Engine.UI.Controls.Button next = Pravik.GetSystem<WindowSystem>()!.Get<GameWonWindow>()!.GetComponentsInChildren<Framefall.Engine.UI.Controls.Button>().Single(b => b.Name == "Next Button");
        Vector2 centre = next.GetComponent<Framefall.Engine.UI.Layout.RectTransform>()!.GetScreenRect().Center;
        game.Host.Ui.Pointer.Press(centre);
        game.Step();
        game.Host.Ui.Pointer.Release(centre);
        game.Step();
    }

    // The solver's moves, each pressed on the piece where it stands and released a swipe away (or in place for a tap).
    internal static void Solve(BootedGame game, LevelData level, List<PuzzlePieceController> pieces)
    {
        // The first level waits behind the opening loading screen, later ones behind the curtain until it has gone.
        game.StepUntil(() => game.Input.IsEnabled && game.Host.Scenes.FindFirstActive<PravikGames.UI.GameOpenLoading>() is null
            && Pravik.GetSystem<WindowSystem>()!.Get<LoadingWindow>() is not ({ IsVisible: true } or { IsDisappearing: true }), 600);
        SolverResult solution = PuzzleSolver.Solve(BoardState.FromLevel(level));
        Assert.True(solution.IsSolved, $"{level.ID} has a solution");
        foreach (SolverMove move in solution.Moves)
        {
            PuzzlePieceController piece = pieces.Single(p => p.TargetCoordinate == move.Piece);
            Assert.Equal(move.From, piece.CurrentCoordinate);
            int finished = game.Events.Count;
            Vector2 from = game.ScreenPointOf(piece);
            game.Swipe(from, from + Direction(move.Direction) * SwipeLength);
            // A tap lifts a wrongly placed piece out of its slot, which finishes no swipe.
            if (move.Direction != SwipeDirection.NONE)
            {
                game.StepUntil(() => game.Events.Count > finished, 300);
            }
            // The bounce into the slot goes on after the drop is announced; the next swipe waits for it.
            game.StepFrames(100);
        }
    }

    // Screen up is grid up (+y), as the camera looks straight down with world +z at the top.
    internal static Vector2 Direction(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => new Vector2(0f, 1f),
        SwipeDirection.Down => new Vector2(0f, -1f),
        SwipeDirection.Left => new Vector2(-1f, 0f),
        SwipeDirection.Right => new Vector2(1f, 0f),
        _ => Vector2.Zero,
    };
}
