using System.Numerics;
using Framefall.Engine.Mathematics;

namespace Framefall.Engine.UI.Layout;

/// <summary>
/// The rectangle of a UI object, set by anchors in the parent's rectangle, a pivot, an anchored position
/// and a size difference; it sits next to the object's <see cref="Engine.Transform"/> and places it.
/// All layout maths lives here: anchors, pivot and size give the rectangle in canvas units and the
/// transform's local x and y; the canvas at the root turns canvas units into screen pixels.
/// The transform stays the truth for placement: when other code moves it (world position, a new parent),
/// the anchored position is worked out again from where it was put.
/// </summary>
[OnePerObject]
public sealed class RectTransform : Component, IAnchoredPosition
{
    [Serialized] private Vector2 anchorMin = new(0.5f);
    [Serialized] private Vector2 anchorMax = new(0.5f);
    [Serialized] private Vector2 pivot = new(0.5f);
    [Serialized] private Vector2 anchoredPosition;
    [Serialized] private Vector2 sizeDelta = new(100f, 100f);

    // The local x and y this component last gave the transform; any other value means someone moved it.
    [Serialized] private Vector2 writtenLocal;
    private Vector2 size;

    /// <summary>Makes a new UI object with a rect transform, under <paramref name="parent"/> or at the root of the scene being built.</summary>
    public static RectTransform Create(string name, Transform? parent = null) =>
        new GameObject(name, parent).AddComponent<RectTransform>();

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    /// <summary>The upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle that the anchored position places, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The size minus the size spanned by the anchors, in canvas units.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }
        set
        {
            Sync();
            anchoredPosition = value;
            Sync();
        }
    }

    /// <summary>The anchored position with the transform's local z.</summary>
    public Vector3 AnchoredPosition3D
    {
        get
        {
            Vector2 position = AnchoredPosition;
            return new Vector3(position, Transform.LocalPosition.Z);
        }
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y);
            Vector3 local = Transform.LocalPosition;
            Transform.LocalPosition = local with { Z = value.Z };
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Sync();
            return LocalRect;
        }
    }

    /// <summary>The world position of the pivot, with the layout brought up to date first.</summary>
    public Vector3 Position
    {
        get
        {
            Sync();
            return Transform.Position;
        }
        set => Transform.Position = value;
    }

    /// <summary>The canvas at the root of this object's hierarchy, or null outside a canvas.</summary>
    public Canvas? RootCanvas => Canvas.RootOf(Transform);

    internal Rect LocalRect => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>Sets both anchors.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        Sync();
        anchorMin = min;
        anchorMax = max;
        Sync();
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void FillParent()
    {
        Sync();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Sync();
    }

    /// <summary>
    /// Writes the four corners in world space into <paramref name="corners"/>: bottom left, top left,
    /// top right, bottom right. Under a screen-space overlay canvas world space is screen pixels.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        Sync();
        Rect rect = LocalRect;
        Matrix4x4 toWorld = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), toWorld);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), toWorld);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), toWorld);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), toWorld);
    }

    /// <summary>Writes the four corners in world space into an array of at least four (see the span form).</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        GetWorldCorners(corners.AsSpan());
    }

    /// <summary>The screen pixels the rectangle covers (the box around its corners), through its root canvas.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        Canvas? canvas = RootCanvas;
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        foreach (Vector3 corner in corners)
        {
            Vector2 screen = canvas is null ? new Vector2(corner.X, corner.Y) : canvas.WorldToScreen(corner);
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>The index among the siblings (drawing order: later siblings are on top).</summary>
    public int GetSiblingIndex() => Transform.GetSiblingIndex();

    /// <summary>Moves the object to a sibling index.</summary>
    public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    /// <summary>Moves the object to the end of its siblings: drawn last, on top.</summary>
    public void SetAsLastSibling() => Transform.SetAsLastSibling();

    /// <summary>Moves the object to the start of its siblings: drawn first, below the others.</summary>
    public void SetAsFirstSibling() => Transform.SetAsFirstSibling();

    /// <summary>Brings this rectangle (and its ancestors') up to date with the parent's size and outside moves.</summary>
    internal void Sync()
    {
        if (Transform.Parent is { } parent && parent.GameObject.GetComponent<RectTransform>() is { } parentRect)
        {
            parentRect.Sync();
            Apply(parentRect);
        }
        else
        {
            GameObject.GetComponent<Canvas>()?.DriveRoot(this);
            Apply(null);
        }
    }

    /// <summary>Lays this rectangle out in its parent's, which must already be up to date.</summary>
    internal void Apply(RectTransform? parent)
    {
        Vector2 parentSize = parent?.size ?? Vector2.Zero;
        Vector2 parentPivot = parent?.pivot ?? Vector2.Zero;
        size = parentSize * (anchorMax - anchorMin) + sizeDelta;
        Vector2 reference = parentSize * (anchorMin + (anchorMax - anchorMin) * pivot - parentPivot);

        Vector3 local = Transform.LocalPosition;
        var localXY = new Vector2(local.X, local.Y);
        if (localXY != writtenLocal)
        {
            anchoredPosition = localXY - reference;
        }
        Vector2 wanted = reference + anchoredPosition;
        if (wanted != localXY)
        {
            Transform.LocalPosition = new Vector3(wanted, local.Z);
        }
        writtenLocal = wanted;
    }

    /// <summary>A root canvas places its own rectangle: a size in canvas units and a world placement.</summary>
    internal void Drive(Vector2 canvasSize, Vector3 position, Quaternion rotation, float scale)
    {
        anchorMin = anchorMax = pivot = new Vector2(0.5f);
        sizeDelta = canvasSize;
        Transform.Position = position;
        Transform.Rotation = rotation;
        Vector3 parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(Safe(scale, parentScale.X), Safe(scale, parentScale.Y), Safe(scale, parentScale.Z));
    }

    private static float Safe(float value, float by) => by == 0f ? 0f : value / by;

    private void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        field = value;
        Sync();
    }
}
