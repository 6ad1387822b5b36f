using System.Collections;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.Routines;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;

namespace PravikGames.Utilities.Flows.Currency;

/// <summary>
/// Icons that burst out around a point, fly to a target and make it pulse: the picture of coins arriving.
/// The flow runs on a scheduler of its own, not on a component, so it finishes (icons gone, callback made) even
/// when the panel that started it is hidden meanwhile.
/// </summary>
public class CurrencyParticleFlow
{
    /// <summary>Seconds the icons take from appearing to arriving at the target.</summary>
    public float time = 0.7f;
    public float startScale = 1.2f;
    public float randomizePosition = 0.05f;
    public int count = 1;
    public double? currencyAmount;

    public CurrencyParticleFlow(float time, float startScale, float randomizePosition, int count, double? currencyAmount = null)
    {
        this.time = time;
        this.startScale = startScale;
        this.randomizePosition = randomizePosition;
        this.count = count;
        this.currencyAmount = currencyAmount;
    }

    /// <summary>
    /// Reference pixels one world unit covers on a camera canvas at the usual plane distance of 100 and a 60° view
    /// (1920 pixels over 115 units), so a burst on an overlay spreads as far as on a camera canvas.
    /// </summary>
    public const float OverlayPixelsPerUnit = 16.7f;

    /// <summary>The flying icons while the flow runs; empty before and after.</summary>
    public IReadOnlyList<Image> Icons => icons;

    private readonly List<Image> icons = [];

    /// <summary>Flies icons from a point of the main camera's world to <paramref name="to"/>.</summary>
    public Routine MoveFromTo(Sprite? sprite, Vector3 fromWorldPosition, RectTransform to, Transform parent, Action<double?>? onComplete)
    {
        Vector3 from = ToCanvasWorld(fromWorldPosition, parent);
        return Scheduler(parent.Host).Start(DestroyAfterTime(sprite, from, to, parent, onComplete));
    }

    /// <summary>Flies icons from the place of <paramref name="from"/> (already in the canvas's world) to <paramref name="to"/>.</summary>
    public Routine MoveFromTo(Sprite? sprite, RectTransform from, RectTransform to, Transform parent, Action<double?>? onComplete)
    {
        from.SetAsLastSibling();
        return Scheduler(parent.Host).Start(DestroyAfterTime(sprite, from.Position, to, parent, onComplete));
    }

    /// <summary>The four phases: appear, burst, fly, arrive.</summary>
    public IEnumerator DestroyAfterTime(Sprite? sprite, Vector3 fromWorldPosition, RectTransform to, Transform parent, Action<double?>? onComplete)
    {
        EngineHost host = parent.Host;
        Canvas? canvas = parent.GameObject.GetComponentInParent<Canvas>();
        float remaining = time;
        for (int i = 0; i < count; i++)
        {
            RectTransform rect = RectTransform.Create("Flying currency");
            if (canvas is not null)
            {
                rect.Position = canvas.Transform.Position;
            }
            rect.Transform.SetParent(parent, worldPositionStays: true);
            rect.Position = fromWorldPosition;
            Vector3 anchored = rect.AnchoredPosition3D;
            rect.AnchoredPosition3D = anchored with { Z = 0f };
            rect.SizeDelta = to.SizeDelta;
            Image image = rect.GameObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            rect.Transform.LocalScale = new Vector3(startScale);
            icons.Add(image);
        }
        remaining -= 0.1f;
        yield return new WaitSeconds(0.1f);

        float distance = Math.Min(canvas?.PlaneDistance ?? 50f, 50f);
        if (canvas is { RenderMode: CanvasRenderMode.ScreenSpaceOverlay })
        {
            // An overlay's world unit is a pixel; the spread is meant in the world units of a camera canvas.
            distance *= OverlayPixelsPerUnit * canvas.ScaleFactor;
        }
        foreach (Image icon in icons)
        {
            float up = Spread(host);
            float right = Spread(host);
            Transform transform = icon.Transform;
            transform.MoveTo(transform.Position + Vector3.UnitY * up * distance + Vector3.UnitX * right * distance, 0.2f);
        }
        remaining -= 0.2f;
        yield return new WaitSeconds(0.2f);

        Vector3 target = to.Position;
        foreach (Image icon in icons)
        {
            icon.Transform.ScaleTo(1f, remaining * 0.5f);
            icon.Transform.MoveTo(target, remaining);
        }
        yield return new WaitSeconds(remaining);

        host.Tweens.Kill(to.Transform);
        Transform pulsed = to.Transform;
        pulsed.PunchScale(new Vector3(1.25f), 0.3f, 4, 1f)
            .OnCompleted(() => pulsed.ScaleTo(Vector3.One, 0.1f));
        foreach (Image icon in icons)
        {
            EngineObject.Destroy(icon.GameObject);
        }
        icons.Clear();
        onComplete?.Invoke(currencyAmount);
    }

    private float Spread(EngineHost host) => host.Random.Range(-randomizePosition, randomizePosition);

    // The origin is a point of the main camera's world. An overlay canvas's world is the screen, so the main
    // camera's projection is the answer there; a canvas with a camera goes through the camera system.
    private static Vector3 ToCanvasWorld(Vector3 fromWorldPosition, Transform parent)
    {
        Canvas? canvas = Canvas.RootOf(parent);
        CameraSystem cameras = Pravik.GetSystem<CameraSystem>()!;
        if (canvas is not null && canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay && cameras.MainCamera is { } main)
        {
            Vector3 screen = main.WorldToScreenPoint(fromWorldPosition);
            return new Vector3(screen.X, screen.Y, 0f);
        }
        if (cameras.MainCamera is null)
        {
            return fromWorldPosition;
        }
        return cameras.FromMainWorldPointToUIWorldPoint(fromWorldPosition);
    }

    private static RoutineScheduler Scheduler(EngineHost host) => host.GetContext<FlowScheduler>().For(host);
}
