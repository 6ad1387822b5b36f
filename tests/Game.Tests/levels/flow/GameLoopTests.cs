using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Scenes;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels;
using PravikGames.Levels.Spawning;
using PravikGames.Scenes;

namespace Framefall.Game.Tests.Levels.Flow;

/// <summary>
/// The game booted as the executable boots it, played level after level by presses and releases on the input
/// canvas at the pieces' places on the screen, until play has looped back into the list.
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
            List<PuzzlePieceController> pieces = [.. game.PieceSpawner.instantiatedPuzzlePieces];
            Assert.Equal(level.PuzzleTemplateData.PuzzleTemplateItems.Length, pieces.Count);
            PuzzleSticker sticker = game.Host.Scenes.FindAllActive<LevelStickerSpawner>()[0].currentStickerReference!;

            Solve(game, pieces);

            int next = index < levels.Count - 1 ? index + 1 : LevelSystem.LOOP_LEVEL_INDEX;
            Assert.Equal((next, play + 1), game.SavedCounters());
            game.StepUntilLoaded(play + 1);
            Assert.Same(levels[next], game.Loaded[^1].Level);
            Assert.All(pieces, piece => Assert.True(piece == null, "a piece of the previous level is gone"));
            Assert.True(sticker == null, "the previous sticker is gone");
            Assert.Same(gameScene, Assert.Single(game.Host.Scenes.LoadedScenes, s => s.Path == GameScene.Path));
            index = next;
        }
        Assert.Empty(game.Errors);
    }

    // Each piece off its slot is swiped into it; the board is won on the last drop.
    private static void Solve(BootedGame game, List<PuzzlePieceController> pieces)
    {
        game.StepUntil(() => game.Input.IsEnabled, 10);
        foreach ((PuzzlePieceController piece, Vector2 direction) in Moves(pieces))
        {
            int finished = game.Events.Count;
            Vector2 from = game.ScreenPointOf(piece);
            game.Swipe(from, from + direction * SwipeLength);
            game.StepUntil(() => game.Events.Count > finished, 300);
            // The bounce into the slot goes on after the drop is announced; the next swipe waits for it.
            game.StepFrames(100);
        }
    }

    private static IEnumerable<(PuzzlePieceController Piece, Vector2 Direction)> Moves(List<PuzzlePieceController> pieces)
    {
        foreach (PuzzlePieceController piece in pieces.Where(p => !p.IsFittedAlready).ToList())
        {
            Vector2Int step = piece.TargetCoordinate - piece.CurrentCoordinate;
            yield return (piece, new Vector2(step.X, step.Y));
        }
    }
}
