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
/// The visible mark of the keyboard's focus: an accent outline drawn a little outside a rectangle of the screen,
/// on a canvas of its own above every window and under the loading curtain, breathing gently so the eye finds it.
/// </summary>
public sealed class FocusRing : Component
{
    public const int SortingOrder = 90;

    /// <summary>Canvas units between the framed rectangle and the outline's inner edge.</summary>
    public const float Gap = 14f;

    /// <summary>Canvas units of the arrows shown around a held piece.</summary>
    public const float ArrowSize = 64f;

    private readonly Image[] arrows = new Image[4];
    private Canvas? canvas;
    private Image? outline;

    /// <summary>True while the ring is on screen.</summary>
    public bool IsShowing => outline is not null && outline.GameObject.ActiveSelf;

    /// <summary>The screen rectangle framed now.</summary>
    public Rect Framed { get; private set; }

    /// <summary>True while the four arrows around the outline show (a piece is held and the arrows move it).</summary>
    public bool ShowsArrows => IsShowing && arrows[0].GameObject.ActiveSelf;

    /// <summary>Frames <paramref name="screen"/> (pixels, y up), with arrows pointing out of its four sides when <paramref name="withArrows"/>.</summary>
    public void Show(Rect screen, bool withArrows = false)
    {
        Image image = outline ?? Build();
        float scale = canvas!.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        if (!image.GameObject.ActiveSelf)
        {
            image.GameObject.SetActive(true);
            Host.Tweens.Kill(image);
            image.Alpha = 1f;
            image.FadeTo(0.55f, 0.6f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo).Unscaled();
        }
        Framed = screen;
        float grow = 2f * (Gap + (OutlineSprite.Stroke * UiKit.BorderScale));
        image.RectTransform.Position = new Vector3(screen.Center, 0f);
        Vector2 size = (new Vector2(screen.Width, screen.Height) / scale) + new Vector2(grow);
        image.RectTransform.SizeDelta = size;
        for (int i = 0; i < arrows.Length; i++)
        {
            arrows[i].GameObject.SetActive(withArrows);
            if (withArrows)
            {
                float angle = i * MathF.PI / 2f;
                Vector2 way = new(MathF.Cos(angle), MathF.Sin(angle));
                arrows[i].RectTransform.AnchoredPosition = way * ((MathF.Max(size.X, size.Y) / 2f) + (ArrowSize * 0.35f));
            }
        }
    }

    /// <summary>Takes the ring away.</summary>
    public void Hide()
    {
        if (outline is not null && outline.GameObject.ActiveSelf)
        {
            Host.Tweens.Kill(outline);
            outline.GameObject.SetActive(false);
        }
    }

    private Image Build()
    {
        var root = new GameObject("Focus Ring Canvas", Transform);
        canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        RectTransform rect = RectTransform.Create("Focus Outline", root.Transform);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = new Vector2(0.5f);
        outline = rect.GameObject.AddComponent<Image>();
        outline.Sprite = OutlineSprite.Create();
        outline.Type = ImageType.Sliced;
        outline.BorderScale = UiKit.BorderScale;
        outline.Color = UiTheme.Current.Accent;
        outline.RaycastTarget = false;
        Sprite? arrow = UiKit.Current.Icon("next");
        for (int i = 0; i < arrows.Length; i++)
        {
            RectTransform arrowRect = RectTransform.Create("Arrow " + i, rect.Transform);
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
        rect.GameObject.SetActive(false);
        return outline;
    }
}
