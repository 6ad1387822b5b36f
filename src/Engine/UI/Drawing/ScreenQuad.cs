using System.Numerics;
using Framefall.Engine.Mathematics;

namespace Framefall.Engine.UI.Drawing;

/// <summary>Four corners on the screen in pixels (y up), as a rectangle of a canvas lands there, possibly turned.</summary>
public readonly record struct ScreenQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    /// <summary>The smallest upright rectangle around the corners.</summary>
    public Rect Bounds => Rect.FromMinMax(
        Vector2.Min(Vector2.Min(BottomLeft, TopLeft), Vector2.Min(TopRight, BottomRight)),
        Vector2.Max(Vector2.Max(BottomLeft, TopLeft), Vector2.Max(TopRight, BottomRight)));

    /// <summary>The screen point at fractions (<paramref name="u"/> across, <paramref name="v"/> up) of the quad.</summary>
    public Vector2 PointAt(float u, float v) => BottomLeft + (BottomRight - BottomLeft) * u + (TopLeft - BottomLeft) * v;
}
