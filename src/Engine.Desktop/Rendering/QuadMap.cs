using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Drawing;

namespace Framefall.Engine.Desktop.Rendering;

/// <summary>How a graphic's own units land on the screen: its drawn rectangle stretched onto its screen quad.</summary>
internal readonly struct QuadMap
{
    private readonly Vector2 origin;
    private readonly Rect rect;

    public QuadMap(DrawEntry entry)
    {
        rect = entry.DrawRect;
        ScreenQuad quad = entry.Quad;
        origin = quad.BottomLeft;
        AxisX = rect.Width > 0f ? (quad.BottomRight - quad.BottomLeft) / rect.Width : new Vector2(entry.PixelsPerUnit, 0f);
        AxisY = rect.Height > 0f ? (quad.TopLeft - quad.BottomLeft) / rect.Height : new Vector2(0f, entry.PixelsPerUnit);
    }

    /// <summary>Screen pixels per unit along the graphic's x axis, as a screen vector.</summary>
    public Vector2 AxisX { get; }

    /// <summary>Screen pixels per unit along the graphic's y axis, as a screen vector.</summary>
    public Vector2 AxisY { get; }

    /// <summary>Screen pixels per unit upwards.</summary>
    public float VerticalScale => AxisY.Length();

    /// <summary>True when the graphic is neither turned nor mirrored on the screen.</summary>
    public bool IsUpright => MathF.Abs(AxisX.Y) < 1e-4f && MathF.Abs(AxisY.X) < 1e-4f && AxisX.X > 0f && AxisY.Y > 0f;

    /// <summary>A point in the graphic's own units on the screen.</summary>
    public Vector2 ToScreen(float x, float y) => origin + AxisX * (x - rect.XMin) + AxisY * (y - rect.YMin);
}
