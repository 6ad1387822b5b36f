/*
 * Measures the play screen's layout in pixels at two landscape sizes. The test boots the game at
 * the given size, taps a piece to start play, then compares the board's projected rectangle with
 * those of the controls that stand beside it. Limits are fractions of the window, so the same
 * rules serve both sizes.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;
using PravikGames.Gameplay.Input;
using PravikGames.UI.Extras;

namespace Framefall.Game.Tests.UI.Extras;

/// <summary>The play screen of the first flow level on landscape windows: a big board with its coins and hint beside it.</summary>
public sealed class LandscapeLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheBoardFillsMostOfTheHeightWithTheCoinsAndTheHintBesideIt(int width, int height)
    {
        using var run = new FlowRun();
        // FlowRun's constructor sets a portrait size; replacing it before Start means the first
        // scene already loads in landscape.
        run.Host.Platform.SetScreenSize(width, height);
        run.Start();
        run.StepUntil(() => Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
        run.StepFrames(40);
        // A zero offset makes this a tap, which starts play without swiping the piece.
        run.Swipe(run.Piece(1, 1), Vector2.Zero);
        run.StepFrames(40);

        Rect board = Board(run);
        // At 720 pixels high the board needs at least 432, at 1080 at least 648.
        Assert.True(board.Height >= 0.6f * height, $"the board is {board.Height / height:P0} of the window's height");
        BesideBoard[] beside = [.. run.Host.Scenes.FindAllActive<BesideBoard>()];
        Assert.Equal(2, beside.Length);
        foreach (BesideBoard control in beside)
        {
            Rect at = control.GetComponent<RectTransform>()!.GetScreenRect();
            // A negative side means left of the board. The gap is measured between facing edges,
            // so an overlap comes out negative and fails the range; at 1280 wide it may be at most
            // 76.8.
            float apart = control.side < 0 ? board.XMin - at.XMax : at.XMin - board.XMax;
            Assert.InRange(apart, 0f, 0.06f * width);
            Assert.InRange(at.Center.Y, board.YMin, board.YMax);
        }
    }

    private static Rect Board(FlowRun run)
    {
        var camera = Pravik.GetSystem<CameraSystem>()!.MainCamera!;
        var grid = run.Grid.CurrentPuzzleGrid!;
        Vector3 first = grid.GetPositionOfCell(new Vector2Int(0, 0));
        Vector3 last = grid.GetPositionOfCell(new Vector2Int(grid.Columns - 1, grid.Rows - 1));
        // The seeds are reversed extremes, so the first corner sets both bounds.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        // The frame's outer rim, a little under a cell beyond the outer cells' centres.
        foreach (Vector3 corner in new[] { first - new Vector3(0.94f, 0f, 0.94f), last + new Vector3(0.94f, 0f, 0.94f), new(first.X - 0.94f, 0f, last.Z + 0.94f), new(last.X + 0.94f, 0f, first.Z - 0.94f) })
        {
            Vector3 s = camera.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }
        return Rect.FromMinMax(min, max);
    }
}
