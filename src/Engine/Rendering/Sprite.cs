using System.Numerics;
using Framefall.Engine.Mathematics;

namespace Framefall.Engine.Rendering;

/// <summary>A rectangle of a texture (pixels, y up from its bottom-left corner) with a pivot; a view, the pixels stay in the texture.</summary>
public sealed class Sprite
{
    /// <summary>A sprite over <paramref name="rect"/> of the texture; the pivot is a fraction of the rectangle (0.5, 0.5 is its centre).</summary>
    public Sprite(Texture texture, Rect rect, Vector2? pivot = null, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.XMin < 0 || rect.YMin < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), rect, $"The sprite rectangle must lie inside texture '{texture.Name}' of {texture.Width} × {texture.Height}.");
        }
        Texture = texture;
        Rect = rect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Name = name ?? texture.Name;
    }

    /// <summary>A sprite over the whole texture.</summary>
    public static Sprite FromTexture(Texture texture, string? name = null) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), null, name);

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; set; }

    /// <summary>The texture the pixels come from.</summary>
    public Texture Texture { get; }

    /// <summary>The rectangle in texture pixels, y up from the bottom-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot as a fraction of the rectangle.</summary>
    public Vector2 Pivot { get; }

    /// <summary>The nine-slice borders in texture pixels (x left, y bottom, z right, w top): the corners a sliced image keeps unstretched.</summary>
    public Vector4 Border
    {
        get;
        set => field = value.X >= 0f && value.Y >= 0f && value.Z >= 0f && value.W >= 0f && value.X + value.Z <= Rect.Width && value.Y + value.W <= Rect.Height
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"The borders of sprite '{Name}' must be positive and fit inside its {Rect.Width} × {Rect.Height} rectangle.");
    }

    /// <summary>True when the sprite has any border to slice by.</summary>
    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The size in pixels.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle in texture coordinates (0..1, v up), for the backend.</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);
}
