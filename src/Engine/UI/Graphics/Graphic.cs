using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Drawing;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.UI.Graphics;

/// <summary>
/// Something on a canvas that is drawn and can be hit by the pointer: a colour, a ray-cast switch and a
/// rectangle (its rect transform's). Drawn in hierarchy order; the last one hit under the pointer is on top.
/// </summary>
public abstract class Graphic : UiComponent
{
    /// <summary>The colour; its alpha is multiplied by the canvas groups above.</summary>
    [field: Serialized]
    public Color Color { get; set; } = Color.White;

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic; when off, events pass to what lies below.</summary>
    [field: Serialized]
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A tint a control lays over the colour (pressed, disabled); white when none.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>What the graphic puts on the screen.</summary>
    public abstract DrawKind DrawKind { get; }

    /// <summary>The nearest canvas on this object or above it, or null.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The part of the rectangle that is drawn, in the graphic's own units (relative to the pivot).</summary>
    public Rect GetDrawRect() => FitDrawRect(RectTransform.Rect);

    /// <summary>The drawn part of <paramref name="rect"/>, the laid-out rectangle; all of it by default.</summary>
    protected virtual Rect FitDrawRect(Rect rect) => rect;

    /// <summary>The drawn part, for a caller that has just laid the rectangle out.</summary>
    internal Rect LaidOutDrawRect => FitDrawRect(RectTransform.LocalRect);

    /// <summary>Whether a point in the graphic's own units hits it; the whole rectangle by default.</summary>
    public virtual bool HitsLocalPoint(Vector2 localPoint) => RectTransform.LocalRect.Contains(localPoint);
}
