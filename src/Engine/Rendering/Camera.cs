using System.Numerics;
using Framefall.Engine.Mathematics;

namespace Framefall.Engine.Rendering;

/// <summary>
/// Looks along its transform's forward (+z) axis and maps the world to the screen. The screen is the
/// host's screen in pixels with y growing upwards from the bottom-left corner; the aspect follows it.
/// The camera's own scale is ignored.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>True for an orthographic projection, false for a perspective one.</summary>
    [field: Serialized]
    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    [field: Serialized]
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    [field: Serialized]
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Distance of the near plane along the forward axis.</summary>
    [field: Serialized]
    public float NearClip { get; set; } = 0.3f;

    /// <summary>Distance of the far plane along the forward axis.</summary>
    [field: Serialized]
    public float FarClip { get; set; } = 1000f;

    /// <summary>Draw order: cameras with a lower depth draw first.</summary>
    [field: Serialized]
    public float Depth { get; set; }

    /// <summary>The colour the backend clears the screen to before this camera draws.</summary>
    [field: Serialized]
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The layers this camera draws, one bit per object layer (all by default).</summary>
    [field: Serialized]
    public int CullingMask { get; set; } = -1;

    /// <summary>True when the camera draws objects of <paramref name="layer"/>.</summary>
    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Screen width in pixels.</summary>
    public int PixelWidth => Math.Max(1, Host.Platform.ScreenWidth);

    /// <summary>Screen height in pixels.</summary>
    public int PixelHeight => Math.Max(1, Host.Platform.ScreenHeight);

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// <summary>World to camera space (x right, y up, z forward), row vectors.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>
    /// Camera space to clip space, row vectors: x and y to -1..1 across the screen (y up), z to 0..1 from
    /// near to far, w = the distance along forward for a perspective camera. Left-handed like the world.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float range = FarClip - NearClip;
            if (Orthographic)
            {
                var ortho = Matrix4x4.Identity;
                ortho.M11 = 1f / (OrthographicSize * Aspect);
                ortho.M22 = 1f / OrthographicSize;
                ortho.M33 = 1f / range;
                ortho.M43 = -NearClip / range;
                return ortho;
            }
            float tan = HalfTan();
            var perspective = new Matrix4x4
            {
                M11 = 1f / (tan * Aspect),
                M22 = 1f / tan,
                M33 = FarClip / range,
                M34 = 1f,
                M43 = -NearClip * FarClip / range,
            };
            return perspective;
        }
    }

    /// <summary>Every active, enabled camera of the host, lowest depth first (ties keep activation order).</summary>
    public static List<Camera> AllEnabled(EngineHost host)
    {
        var cameras = new List<Camera>();
        AllEnabled(host, cameras);
        return cameras;
    }

    /// <summary>Fills <paramref name="cameras"/> with what <see cref="AllEnabled(EngineHost)"/> returns; a renderer keeps one list for every frame.</summary>
    public static void AllEnabled(EngineHost host, List<Camera> cameras)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(cameras);
        cameras.Clear();
        IReadOnlyList<Camera> active = host.Active.Of<Camera>();
        for (int i = 0; i < active.Count; i++)
        {
            cameras.Add(active[i]);
        }
        // Insertion sort: stable, and the list is tiny.
        for (int i = 1; i < cameras.Count; i++)
        {
            Camera item = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > item.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = item;
        }
    }

    /// <summary>A world point on the screen: x and y in pixels, z the distance in front of the camera along its forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        Vector2 half = HalfExtentAt(local.Z);
        float ndcX = local.X / half.X;
        float ndcY = local.Y / half.Y;
        return new Vector3((ndcX + 1f) * 0.5f * PixelWidth, (ndcY + 1f) * 0.5f * PixelHeight, local.Z);
    }

    /// <summary>The world point under a screen point (pixels) at the distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Vector2 half = HalfExtentAt(screen.Z);
        float ndcX = screen.X / PixelWidth * 2f - 1f;
        float ndcY = screen.Y / PixelHeight * 2f - 1f;
        var local = new Vector3(ndcX * half.X, ndcY * half.Y, screen.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen point (pixels), for picking.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        Vector3 origin = ScreenToWorldPoint(new Vector3(screen, NearClip));
        if (Orthographic)
        {
            return new Ray(origin, Transform.Forward);
        }
        float ndcX = screen.X / PixelWidth * 2f - 1f;
        float ndcY = screen.Y / PixelHeight * 2f - 1f;
        Vector2 half = HalfExtentAt(1f);
        return new Ray(origin, Vector3.Transform(new Vector3(ndcX * half.X, ndcY * half.Y, 1f), Transform.Rotation));
    }

    /// <summary>Registers with the host's camera list.</summary>
    protected internal override void OnActivate() => Host.Active.Add(this);

    /// <summary>Leaves the host's camera list.</summary>
    protected internal override void OnDeactivate() => Host.Active.Remove(this);

    private float HalfTan() => MathF.Tan(FieldOfView * MathF.PI / 360f);

    // Half width and half height of the view at a distance along forward.
    private Vector2 HalfExtentAt(float distance)
    {
        float halfHeight = Orthographic ? OrthographicSize : HalfTan() * distance;
        return new Vector2(halfHeight * Aspect, halfHeight);
    }
}
