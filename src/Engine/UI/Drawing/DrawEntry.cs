using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI.Graphics;

namespace Framefall.Engine.UI.Drawing;

/// <summary>
/// One graphic for the backend to draw, in drawing order. <see cref="DrawRect"/> is the drawn part of the
/// graphic in its own units and <see cref="Quad"/> is where it lands on the screen; a text's lines
/// (<see cref="Text.GetLines"/>, <see cref="Text.GetLineRect"/>) map into the quad the same way.
/// </summary>
public readonly record struct DrawEntry(Graphic Graphic, Canvas Canvas, ScreenQuad Quad, Rect DrawRect, Color Color, float PixelsPerUnit)
{
    /// <summary>What to draw.</summary>
    public DrawKind Kind => Graphic.DrawKind;

    /// <summary>The sprite of an image (null for a plain rectangle or a text).</summary>
    public Sprite? Sprite => (Graphic as Image)?.Sprite;

    /// <summary>The characters of a text (null for an image).</summary>
    public string? Text => (Graphic as Text)?.Value;
}
