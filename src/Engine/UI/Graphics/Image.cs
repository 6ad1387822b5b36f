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

    /// <summary>How the sprite covers the rectangle: stretched whole, or sliced in nine by its borders.</summary>
    [field: Serialized]
    public ImageType Type { get; set; }

    /// <summary>Canvas units per sprite texel at the borders of a sliced image (0.5 draws a border of 96 texels 48 units wide).</summary>
    [field: Serialized]
    public float BorderScale
    {
        get;
        set => field = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The border scale must be a positive number.");
    } = 1f;

    /// <summary>True when the image is drawn in nine slices: a sliced image whose sprite has borders.</summary>
    public bool IsSliced => Type == ImageType.Sliced && Sprite is { HasBorder: true };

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
