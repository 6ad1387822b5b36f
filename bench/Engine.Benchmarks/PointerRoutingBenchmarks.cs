using System.Numerics;
using BenchmarkDotNet.Attributes;
using Framefall.Engine.Testing;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.Benchmarks;

/// <summary>
/// Pointer routing through a canvas of 200 elements over a full-screen board input: ten windows of a
/// background, a title, a panel and sixteen buttons each. Bytes allocated per call are the figure to watch (0).
/// </summary>
[MemoryDiagnoser]
public class PointerRoutingBenchmarks
{
    private TestHost test = null!;
    private UiSystem ui = null!;
    private int clicks;

    // Over the board input only, so every window's elements are tried and missed.
    private static readonly Vector2 Board = new(5, 5);

    // Over the last button of the topmost window.
    private static readonly Vector2 TopButton = new(270 + 3 * 30, 480 - 3 * 30);

    /// <summary>Builds the canvas.</summary>
    [GlobalSetup]
    public void Setup()
    {
        test = new TestHost();
        ui = test.Host.Ui;
        var canvasObject = new GameObject("canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        RectTransform board = RectTransform.Create("board", canvasObject.Transform);
        board.FillParent();
        board.GameObject.AddComponent<NonDrawingGraphic>();
        for (int w = 0; w < 10; w++)
        {
            RectTransform window = RectTransform.Create($"window{w}", canvasObject.Transform);
            window.SizeDelta = new Vector2(900, 900);
            window.GameObject.AddComponent<CanvasGroup>();
            RectTransform background = RectTransform.Create("background", window.Transform);
            background.FillParent();
            background.GameObject.AddComponent<Image>().RaycastTarget = false;
            RectTransform title = RectTransform.Create("title", window.Transform);
            title.SetAnchors(new Vector2(0, 1), Vector2.One);
            title.SizeDelta = new Vector2(0, 120);
            title.GameObject.AddComponent<Text>().Value = "Settings";
            RectTransform panel = RectTransform.Create("panel", window.Transform);
            panel.SizeDelta = new Vector2(480, 480);
            for (int b = 0; b < 16; b++)
            {
                RectTransform button = RectTransform.Create($"button{b}", panel.Transform);
                button.SizeDelta = new Vector2(100, 100);
                button.AnchoredPosition = new Vector2((b % 4 - 1.5f) * 120, (b / 4 - 1.5f) * -120);
                button.GameObject.AddComponent<Image>();
                button.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
            }
        }
        test.Step();
    }

    /// <summary>Ends the host.</summary>
    [GlobalCleanup]
    public void Cleanup() => test.Dispose();

    /// <summary>A tap that passes every window and lands on the board.</summary>
    [Benchmark]
    public void TapThroughToTheBoard()
    {
        ui.Pointer.Tap(Board);
        ui.Events.RouteQueued();
    }

    /// <summary>A tap on a button of the top window, which clicks it.</summary>
    [Benchmark]
    public void TapAButton()
    {
        ui.Pointer.Tap(TopButton);
        ui.Events.RouteQueued();
    }

    /// <summary>A swipe on the board: press, four moves past the drag threshold, release.</summary>
    [Benchmark]
    public void SwipeOnTheBoard()
    {
        ui.Pointer.Drag(Board, Board + new Vector2(0, 80));
        ui.Events.RouteQueued();
    }

    /// <summary>The draw list of the whole canvas.</summary>
    [Benchmark]
    public int BuildDrawList() => ui.BuildDrawList().Count;
}
