using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.UI.Look;

namespace PravikGames.UI.Extras;

/// <summary>
/// The visible mark of the keyboard's focus: an accent outline on a white halo, so it shows on any colour, drawn a
/// little outside a rectangle of the screen on a canvas of its own above every window and under the loading curtain,
/// breathing gently so the eye finds it; with arrows out of its four sides while a piece is held.
/// </summary>
public sealed class FocusRing : Component
{
    public const int SortingOrder = 90;

    /// <summary>Canvas units between the framed rectangle and the outline's inner edge.</summary>
    public const float Gap = 12f;

    /// <summary>Canvas units the white halo reaches past the outline on each side.</summary>
    public const float Halo = 6f;

    /// <summary>Canvas units of the arrows shown around a held piece.</summary>
    public const float ArrowSize = 64f;

    private readonly Image[] arrows = new Image[4];
    private Canvas? canvas;
    private RectTransform? frame;
    private Image? outline;

    /// <summary>True while the ring is on screen.</summary>
    public bool IsShowing => frame is not null && frame.GameObject.ActiveSelf;

    /// <summary>True while the four arrows around the outline show (a piece is held and the arrows move it).</summary>
    public bool ShowsArrows => IsShowing && arrows[0].GameObject.ActiveSelf;

    /// <summary>The screen rectangle framed now.</summary>
    public Rect Framed { get; private set; }

    /// <summary>Frames <paramref name="screen"/> (pixels, y up), with arrows pointing out of its four sides when <paramref name="withArrows"/>.</summary>
    public void Show(Rect screen, bool withArrows = false)
    {
        RectTransform rect = frame ?? Build();
        float scale = canvas!.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        if (!rect.GameObject.ActiveSelf)
        {
            rect.GameObject.SetActive(true);
            Host.Tweens.Kill(outline!);
            outline!.Alpha = 1f;
            outline.FadeTo(0.6f, 0.6f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo).Unscaled();
        }
        Framed = screen;
        float grow = 2f * (Gap + (OutlineSprite.Stroke * UiKit.BorderScale));
        Vector2 size = (new Vector2(screen.Width, screen.Height) / scale) + new Vector2(grow);
        rect.Position = new Vector3(screen.Center, 0f);
        rect.SizeDelta = size;
        for (int i = 0; i < arrows.Length; i++)
        {
            arrows[i].GameObject.SetActive(withArrows);
            if (withArrows)
            {
                float angle = i * MathF.PI / 2f;
                var way = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                arrows[i].RectTransform.AnchoredPosition = way * ((MathF.Max(size.X, size.Y) / 2f) + (ArrowSize * 0.4f));
            }
        }
    }

    /// <summary>Takes the ring away.</summary>
    public void Hide()
    {
        if (frame is not null && frame.GameObject.ActiveSelf)
        {
            Host.Tweens.Kill(outline!);
            frame.GameObject.SetActive(false);
        }
    }

    private RectTransform Build()
    {
        var root = new GameObject("Focus Ring Canvas", Transform);
        canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        frame = RectTransform.Create("Focus Ring", root.Transform);
        frame.SetAnchors(Vector2.Zero, Vector2.Zero);
        frame.Pivot = new Vector2(0.5f);
        Sprite sprite = OutlineSprite.Create();
        Outline("Focus Halo", sprite, UiTheme.Current.RaisedSurface, Halo);
        outline = Outline("Focus Outline", sprite, UiTheme.Current.Accent, 0f);
        Sprite? arrow = UiKit.Current.Icon("next");
        for (int i = 0; i < arrows.Length; i++)
        {
            RectTransform arrowRect = RectTransform.Create("Arrow " + i, frame.Transform);
            arrowRect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
            arrowRect.Pivot = new Vector2(0.5f);
            arrowRect.SizeDelta = new Vector2(ArrowSize);
            arrowRect.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 90f);
            arrows[i] = arrowRect.GameObject.AddComponent<Image>();
            arrows[i].Sprite = arrow;
            arrows[i].PreserveAspect = true;
            arrows[i].Color = UiTheme.Current.Accent;
            arrows[i].RaycastTarget = false;
            arrowRect.GameObject.SetActive(false);
        }
        frame.GameObject.SetActive(false);
        return frame;
    }

    // One band of the ring, filling the frame grown by <paramref name="outset"/> on every side.
    private Image Outline(string name, Sprite sprite, Color color, float outset)
    {
        RectTransform rect = RectTransform.Create(name, frame!.Transform);
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = new Vector2(2f * outset);
        rect.AnchoredPosition = Vector2.Zero;
        Image image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.BorderScale = UiKit.BorderScale;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
