/*
 * Drives the goal picture with pointer presses and compares its screen rectangle with the board's.
 * The constructor brings the game to the point where the picture exists; the test then holds it,
 * releases it and clicks it twice. The board's corners are projected through the main camera, so
 * both rectangles are in screen pixels and can be tested for overlap.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;
using PravikGames.Gameplay.Input;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;
using PravikGames.UI.Extras;

namespace Framefall.Game.Tests.UI.Extras;

/// <summary>The goal picture on the play screen of the first flow level, at 540 × 960.</summary>
public sealed class GoalPictureTests : IDisposable
{
    private readonly FlowRun run = new();

    public GoalPictureTests()
    {
        run.Start();
        run.StepUntil(() => Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
        // Forty frames are two thirds of a second at 60 a second, time for the camera to come to
        // rest before a piece's screen point is read.
        run.StepFrames(40);
        // The first touch starts play and brings the play screen up.
        run.Swipe(run.Piece(1, 1), Vector2.Zero);
        run.StepUntil(() => run.Host.Scenes.FindFirstActive<GoalPicture>() is not null, what: "the goal picture");
        run.StepFrames(30);
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void ItShowsTheFinishedPictureGrowsWhileHeldOrAfterAClickAndNeverCoversTheBoard()
    {
        GoalPicture goal = run.Host.Scenes.FindFirstActive<GoalPicture>()!;
        Assert.NotNull(goal.picture!.Sprite);
        RectTransform frame = goal.GetComponent<RectTransform>()!;
        // Measured once and used for both the small and the grown picture, so it holds only while
        // the camera stands still.
        Rect board = BoardOnScreen();
        Assert.False(Overlaps(frame.GetScreenRect(), board), "the thumbnail lies on the board");
        PuzzlePieceController selected = run.Host.Scenes.FindFirstActive<PuzzleSwipeManager>()!.CurrentPuzzlePieceController!;

        // Held: it grows, still clear of the board, and the press selects no piece.
        Vector2 centre = frame.GetScreenRect().Center;
        run.Host.Ui.Pointer.Press(centre);
        run.StepFrames(30);
        Assert.True(goal.IsGrown);
        Assert.False(Overlaps(frame.GetScreenRect(), board), "the grown picture lies on the board");
        Assert.Same(selected, run.Host.Scenes.FindFirstActive<PuzzleSwipeManager>()!.CurrentPuzzlePieceController);
        run.Host.Ui.Pointer.Release(centre);
        run.StepFrames(20);
        Assert.False(goal.IsGrown);

        // Clicked: it stays grown until the next click.
        run.Host.Ui.Pointer.Press(centre);
        // One frame between press and release makes this a click, where the 30 frames above made a
        // hold.
        run.Step();
        run.Host.Ui.Pointer.Release(centre);
        run.StepFrames(20);
        Assert.True(goal.IsGrown);
        run.Host.Ui.Pointer.Press(centre);
        run.Step();
        run.Host.Ui.Pointer.Release(centre);
        run.StepFrames(20);
        Assert.False(goal.IsGrown);
    }

    // The frame's outer corners as the camera shows them.
    private Rect BoardOnScreen()
    {
        var camera = Pravik.GetSystem<PravikGames.Framework.Cameras.CameraSystem>()!.MainCamera!;
        var grid = run.Grid.CurrentPuzzleGrid!;
        Vector3 first = grid.GetPositionOfCell(new Vector2Int(0, 0));
        Vector3 last = grid.GetPositionOfCell(new Vector2Int(grid.Columns - 1, grid.Rows - 1));
        // Starting from the opposite extremes lets the first projected corner replace both.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        // All four corners are projected, since the camera's view decides which of them ends up
        // outermost on the screen.
        foreach (Vector3 corner in new[] { first - new Vector3(0.9f, 0f, 0.9f), last + new Vector3(0.9f, 0f, 0.9f), new(first.X - 0.9f, 0f, last.Z + 0.9f), new(last.X + 0.9f, 0f, first.Z - 0.9f) })
        {
            Vector3 s = camera.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge, one ending at 100 and the
    /// other starting there, do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;
}
