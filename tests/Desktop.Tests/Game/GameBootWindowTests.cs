using System.Numerics;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Logging;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using PravikGames.Framework.Cameras;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels.Solving;
using PravikGames.Levels.Spawning;
using PravikGames.Scenes;

namespace Framefall.Desktop.Tests.Game;

/// <summary>The game booted by the level loop's own boot call in a real window: level 1's board drawn, and a piece dragged along a shortest solution into its slot.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameBootWindowTests : HostTest
{
    [DisplayFact]
    public void TheFirstLevelsBoardIsDrawnAndADragWithTheMouseDropsAPieceIntoItsSlot()
    {
        GameBoot.Start(Engine);
        for (int i = 0; i < 120 && Spawner()?.instantiatedPuzzlePieces.Count is null or 0; i++)
        {
            Frames(1);
        }
        Frames(5);
        // The opening loading screen lies over the board until it has filled and gone.
        for (int i = 0; i < 600 && Engine.Scenes.FindFirstActive<PravikGames.UI.GameOpenLoading>() is not null; i++)
        {
            Frames(1);
        }
        Frames(5);
        PuzzleGridManager grids = Engine.Scenes.FindFirstActive<PuzzleGridManager>()!;
        // The first move of a shortest solution names the piece; its moves are dragged one cell at a time until it drops.
        SolverMove first = NextMove(grids)!.Value;
        PuzzlePieceController piece = Spawner()!.instantiatedPuzzlePieces.First(p => p.TargetCoordinate == first.Piece);
        Vector2 from = OnScreen(piece.Transform.Position);
        Vector2 to = OnScreen(grids.CurrentPuzzleGrid!.GetPositionOfCell(piece.TargetCoordinate));
        Png before = Shot("before");

        for (int move = 0; move < 8 && !piece.IsFittedAlready; move++)
        {
            SolverMove next = NextMove(grids)!.Value;
            Assert.Equal(first.Piece, next.Piece);
            Vector2 start = OnScreen(grids.CurrentWalkableGrid!.GetPositionOfCell(next.From));
            Vector2 end = OnScreen(grids.CurrentWalkableGrid.GetPositionOfCell(next.From + Step(next.Direction)));
            Drag(start, end);
        }
        Png after = Shot("after");

        Assert.True(before.DistinctColours() > 200, $"only {before.DistinctColours()} colours: the board is not drawn");
        Assert.True(before.CommonestColourShare() < 0.7, $"{before.CommonestColourShare():P0} of the screen is one colour");
        Assert.True(piece.IsFittedAlready, "the dragged piece sits in its own slot");
        Assert.True(Changed(before, after, from) > 0.5 && Changed(before, after, to) > 0.5, "the piece left its cell and fills its slot on the screen");
        Assert.Empty(Lines.Of(LogType.Error));
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        ScriptedPointer.MoveTo(ScreenFlip.ToWindow(from, Host.Window.Height));
        ScriptedPointer.Press();
        Frames(1);
        ScriptedPointer.MoveTo(ScreenFlip.ToWindow((from + to) / 2f, Host.Window.Height));
        Frames(1);
        ScriptedPointer.MoveTo(ScreenFlip.ToWindow(to, Host.Window.Height));
        Frames(1);
        ScriptedPointer.Release();
        Frames(150);
    }

    private SolverMove? NextMove(PuzzleGridManager grids) =>
        PuzzleSolver.NextMove(BoardState.FromGrids(grids.CurrentPuzzleGrid!, grids.CurrentWalkableGrid!, null));

    // One cell of a swipe on the board: up and down run along the rows, left and right along the columns.
    private static Vector2Int Step(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => new Vector2Int(0, 1),
        SwipeDirection.Down => new Vector2Int(0, -1),
        SwipeDirection.Left => new Vector2Int(-1, 0),
        SwipeDirection.Right => new Vector2Int(1, 0),
        _ => new Vector2Int(0, 0),
    };

    private LevelPuzzlePieceSpawner? Spawner() => Engine.Scenes.FindFirstActive<LevelPuzzlePieceSpawner>();

    private Vector2 OnScreen(Vector3 world)
    {
        Vector3 screen = GameObject.FindWithTag(CameraSystem.MainCameraTag)!.GetComponent<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    // The middle of a cell, in window pixels (y down): a tile's picture and an empty slot differ nearly everywhere.
    private double Changed(Png before, Png after, Vector2 screen) =>
        Png.ChangedShare(before, after, (int)screen.X - 20, Host.Window.Height - (int)screen.Y - 20, 40, 40);
}
