using System.Numerics;
using Framefall.Engine.Testing;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.Tests.UI;

/// <summary>A headless host with a 540 × 960 screen and helpers to build canvases and tap on them.</summary>
internal sealed class UiRig : IDisposable
{
    public UiRig(int width = 540, int height = 960)
    {
        Test.Host.Platform.SetScreenSize(width, height);
        Ui = Test.Host.Ui;
    }

    public TestHost Test { get; } = new();

    public UiSystem Ui { get; }

    public List<string> Journal { get; } = [];

    /// <summary>An overlay canvas scaled from the 1080 × 1920 reference; with a <paramref name="match"/>, by the width-or-height rule.</summary>
    public Canvas Canvas(string name, int sortingOrder = 0, float? match = 0.5f)
    {
        var gameObject = new GameObject(name);
        Canvas canvas = gameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        CanvasScaler scaler = gameObject.AddComponent<CanvasScaler>();
        if (match is float value)
        {
            scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
            scaler.MatchWidthOrHeight = value;
        }
        return canvas;
    }

    /// <summary>A child filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.FillParent();
        return rect;
    }

    /// <summary>A child of a given size centred at an anchored position from the parent's centre.</summary>
    public static RectTransform Box(string name, Transform parent, Vector2 position, Vector2 size)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A recorder writing into this rig's journal, on an object that is also a ray-cast target.</summary>
    public PointerRecorder Recorder(RectTransform rect)
    {
        if (rect.GetComponent<Graphic>() is null)
        {
            rect.GameObject.AddComponent<NonDrawingGraphic>();
        }
        PointerRecorder recorder = rect.GameObject.AddComponent<PointerRecorder>();
        recorder.Journal = Journal;
        return recorder;
    }

    public void Tap(float x, float y)
    {
        Ui.Pointer.Tap(new Vector2(x, y));
        Test.Step();
    }

    public void Dispose() => Test.Dispose();
}
