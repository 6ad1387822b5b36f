using System.Numerics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas in screen space sizes and places its own rect transform to fill the
/// screen (scaled by a <see cref="CanvasScaler"/> on the same object); its objects are drawn and hit in
/// hierarchy order, later siblings on top, and canvases among themselves by <see cref="SortingOrder"/>.
/// A canvas below another canvas is part of its parent's tree.
/// </summary>
[OnePerObject]
public sealed class Canvas : UiComponent
{
    /// <summary>How the canvas is placed and drawn.</summary>
    [field: Serialized]
    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>The camera of a screen-space-camera canvas, or the camera that sees a world-space canvas.</summary>
    [field: Serialized]
    public Camera? Camera { get; set; }

    /// <summary>How far in front of its camera a screen-space-camera canvas lies, in world units.</summary>
    [field: Serialized]
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Canvases with a higher order are drawn later, on top, and are hit first.</summary>
    [field: Serialized]
    public int SortingOrder { get; set; }

    /// <summary>True when no canvas lies above this one.</summary>
    public bool IsRootCanvas => Transform.Parent is null || RootOf(Transform.Parent) is null;

    /// <summary>Screen pixels per canvas unit: the scaler's factor for a screen-space canvas, 1 in world space.</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == CanvasRenderMode.WorldSpace)
            {
                return 1f;
            }
            CanvasScaler? scaler = GetComponent<CanvasScaler>();
            return scaler is { Enabled: true } ? scaler.ScaleFactorFor(ScreenWidth, ScreenHeight) : 1f;
        }
    }

    private int ScreenWidth => Math.Max(1, Host.Platform.ScreenWidth);

    private int ScreenHeight => Math.Max(1, Host.Platform.ScreenHeight);

    // A screen-space-camera canvas without a live camera behaves as an overlay.
    private Camera? ScreenCamera => RenderMode == CanvasRenderMode.ScreenSpaceCamera && Camera ? Camera : null;

    private bool IsScreenSpace => RenderMode != CanvasRenderMode.WorldSpace;

    /// <summary>The topmost canvas on <paramref name="transform"/> or its ancestors, or null.</summary>
    public static Canvas? RootOf(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Canvas? found = null;
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                found = canvas;
            }
        }
        return found;
    }

    /// <summary>A world point of this canvas's tree on the screen, in pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        Camera? camera = ViewCamera;
        if (camera is null)
        {
            return new Vector2(world.X, world.Y);
        }
        Vector3 screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// The world point of the canvas plane under a screen point, or false when the canvas cannot be hit there
    /// (a world-space canvas without a camera, or seen edge-on or from behind the camera).
    /// </summary>
    public bool TryScreenToWorld(Vector2 screen, out Vector3 world)
    {
        Camera? camera = ViewCamera;
        if (camera is null)
        {
            world = new Vector3(screen, 0f);
            return RenderMode != CanvasRenderMode.WorldSpace;
        }
        if (IsScreenSpace)
        {
            world = camera.ScreenToWorldPoint(new Vector3(screen, PlaneDistance));
            return true;
        }
        Mathematics.Ray ray = camera.ScreenPointToRay(screen);
        Vector3 normal = Transform.Forward;
        float facing = Vector3.Dot(ray.Direction, normal);
        float distance = facing == 0f ? -1f : Vector3.Dot(Transform.Position - ray.Origin, normal) / facing;
        world = distance >= 0f ? ray.GetPoint(distance) : default;
        return distance >= 0f;
    }

    /// <summary>Registers with the host's UI.</summary>
    protected internal override void OnActivate() => Host.Ui.Add(this);

    /// <summary>Leaves the host's UI.</summary>
    protected internal override void OnDeactivate() => Host.Ui.Remove(this);

    // The camera that maps this canvas to the screen: none for an overlay (world space is pixels).
    private Camera? ViewCamera => RenderMode switch
    {
        CanvasRenderMode.ScreenSpaceCamera => ScreenCamera,
        CanvasRenderMode.WorldSpace => Camera ? Camera : null,
        _ => null,
    };

    /// <summary>A root screen-space canvas gives its rect transform the screen's size and placement.</summary>
    internal void DriveRoot(RectTransform rect)
    {
        if (!IsScreenSpace || !Enabled || !IsRootCanvas)
        {
            return;
        }
        int width = ScreenWidth;
        int height = ScreenHeight;
        float scale = ScaleFactor;
        var size = new Vector2(width / scale, height / scale);
        Camera? camera = ScreenCamera;
        if (camera is null)
        {
            rect.Drive(size, new Vector3(width / 2f, height / 2f, 0f), Quaternion.Identity, scale);
            return;
        }
        // Fill the camera's view at the plane distance: one screen pixel there is this many world units.
        Vector3 centre = camera.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, PlaneDistance));
        Vector3 above = camera.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f + 1f, PlaneDistance));
        float pixel = Vector3.Distance(centre, above);
        rect.Drive(size, centre, camera.Transform.Rotation, scale * pixel);
    }
}
