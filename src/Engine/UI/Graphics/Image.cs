using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI.Drawing;

namespace Framefall.Engine.UI.Graphics;

/// <summary>Draws a sprite stretched over its rectangle (or fitted inside it), or a plain rectangle of its colour when it has no sprite.</summary>
public class Image : Graphic
{
    /// <summary>The picture; null draws a plain rectangle.</summary>
    [field: Serialized]
    public Sprite? Sprite { get; set; }

    /// <summary>Fit the sprite inside the rectangle keeping its proportions, centred on the rectangle, instead of stretching it.</summary>
    [field: Serialized]
    public bool PreserveAspect { get; set; }

    /// <inheritdoc/>
    public override DrawKind DrawKind => DrawKind.Image;

    /// <inheritdoc/>
    protected override Rect FitDrawRect(Rect rect)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Size.X <= 0f || Sprite.Size.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }
        float spriteAspect = Sprite.Size.X / Sprite.Size.Y;
        float width = rect.Width;
        float height = rect.Height;
        if (width / height > spriteAspect)
        {
            width = height * spriteAspect;
        }
        else
        {
            height = width / spriteAspect;
        }
        return new Rect(rect.Center.X - width / 2f, rect.Center.Y - height / 2f, width, height);
    }
}
