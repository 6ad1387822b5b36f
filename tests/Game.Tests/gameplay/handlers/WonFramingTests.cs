using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Game.Tests.Levels.Flow;
using PravikGames.Framework.Events;
using PravikGames.Framework.States;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels.Solving;

namespace Framefall.Game.Tests.Gameplay.Handlers;

/// <summary>Tall shipped levels won on portrait and landscape windows: the picture and its plate, raised towards the camera, stay inside the window.</summary>
public sealed class WonFramingTests
{
    [Theory]
    [InlineData(5, 6, 540, 960)]
    [InlineData(6, 6, 540, 960)]
    [InlineData(5, 6, 1280, 720)]
    [InlineData(6, 6, 1920, 1080)]
    [InlineData(2, 2, 540, 960)]
    [InlineData(2, 2, 1280, 720)]
    public void TheWonPlateOfATallBoardStaysInsideTheWindow(int columns, int rows, int width, int height)
    {
        using var game = new BootedGame();
        game.Host.Platform.SetScreenSize(width, height);
        game.StepUntilLoaded(1);
        // The first shipped level of that board size.
        int tall = game.LevelSystem.AllLevels!.Levels.FindIndex(
            l => l is PravikGames.Levels.LevelData data && data.PuzzleTemplateData.Dimensions == new Framefall.Engine.Mathematics.Vector2Int(columns, rows));
        Assert.True(tall >= 0, $"no shipped level is {columns} × {rows}");
        List<MeshRenderer> plates = [];
        EventManager.RegisterHandler<PuzzleStickersCreatedEvent>(e => plates.AddRange([e.StickerBackgroundTransform.GetComponent<MeshRenderer>()!, e.StickerTransform.GetComponent<MeshRenderer>()!]));
        game.LevelSystem.SetLevelIndex(tall);
        game.LevelSystem.RestartLevel();
        game.StepUntilLoaded(2, maxFrames: 900);
        game.StepUntil(() => game.Input.IsEnabled, maxFrames: 900);
        game.StepFrames(40);

        var level = (PravikGames.Levels.LevelData)game.Loaded[^1].Level;
        foreach (SolverMove move in level.storedSolution)
        {
            var piece = game.PieceSpawner.instantiatedPuzzlePieces.Single(p => p.TargetCoordinate == move.Piece);
            Vector2 at = game.ScreenPointOf(piece);
            game.Swipe(at, at + Offset(move.Direction));
            game.StepUntil(() => game.Host.Scenes.FindFirstActive<PuzzleSwipeManager>()!.MovingPuzzleControllers.Count == 0, maxFrames: 300);
            game.StepFrames(10);
        }
        game.StepUntil(() => Framefall.Engine.EngineHost.Current.Scenes.FindFirstActive<PuzzleSwipeManager>() is not null && PravikGames.Framework.Pravik.GetSystem<GameStateSystem>()!.IsGameWon, maxFrames: 300);
        game.StepFrames(150);

        Assert.Equal(2, plates.Count);
        var centres = new List<Vector2>();
        foreach (MeshRenderer plate in plates)
        {
            Vector2 sum = Vector2.Zero;
            foreach (Vector3 corner in plate.Mesh!.Positions)
            {
                Vector3 screen = game.MainCamera.WorldToScreenPoint(plate.Transform.TransformPoint(corner));
                Assert.InRange(screen.X, 0f, width);
                Assert.InRange(screen.Y, 0f, height);
                sum += new Vector2(screen.X, screen.Y);
            }
            centres.Add(sum / plate.Mesh!.Positions.Length);
        }
        // The picture rests on the middle of its card, as the won camera sees them both.
        float apart = Vector2.Distance(centres[0], centres[1]);
        Assert.True(apart < 0.05f * height, $"the picture rests {apart:0} px from the middle of its card");
    }

    private static Vector2 Offset(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => new Vector2(0f, 90f),
        SwipeDirection.Down => new Vector2(0f, -90f),
        SwipeDirection.Left => new Vector2(-90f, 0f),
        SwipeDirection.Right => new Vector2(90f, 0f),
        _ => Vector2.Zero,
    };
}
