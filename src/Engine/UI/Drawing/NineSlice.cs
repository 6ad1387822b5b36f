using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Graphics;

namespace Framefall.Engine.UI.Drawing;

/// <summary>
/// Where the nine slices of a sliced image lie: three columns and three rows, as fractions of the drawn
/// rectangle (for the screen quad) and of the sprite (for its texture). Borders wider than the rectangle are
/// shrunk in proportion, so a small panel stays a rounded shape instead of folding over.
/// </summary>
public readonly struct NineSlice
{
    private readonly Vector4 across;
    private readonly Vector4 up;
    private readonly Vector4 spriteAcross;
    private readonly Vector4 spriteUp;

    private NineSlice(Vector4 across, Vector4 up, Vector4 spriteAcross, Vector4 spriteUp)
    {
        this.across = across;
        this.up = up;
        this.spriteAcross = spriteAcross;
        this.spriteUp = spriteUp;
    }

    /// <summary>The slices of <paramref name="image"/> drawn over <paramref name="drawRect"/> (its units).</summary>
    public static NineSlice Of(Image image, Rect drawRect)
    {
        Vector4 border = image.Sprite!.Border;
        Vector2 size = image.Sprite.Rect.Size;
        float scale = image.BorderScale;
        float left = border.X * scale, bottom = border.Y * scale, right = border.Z * scale, top = border.W * scale;
        float width = Math.Max(drawRect.Width, 0f), height = Math.Max(drawRect.Height, 0f);
        float shrinkX = left + right > width && left + right > 0f ? width / (left + right) : 1f;
        float shrinkY = bottom + top > height && bottom + top > 0f ? height / (bottom + top) : 1f;
        float shrink = Math.Min(shrinkX, shrinkY);
        left *= shrink; right *= shrink; bottom *= shrink; top *= shrink;
        return new NineSlice(
            new Vector4(0f, Fraction(left, width), 1f - Fraction(right, width), 1f),
            new Vector4(0f, Fraction(bottom, height), 1f - Fraction(top, height), 1f),
            new Vector4(0f, border.X / size.X, 1f - border.Z / size.X, 1f),
            new Vector4(0f, border.Y / size.Y, 1f - border.W / size.Y, 1f));
    }

    /// <summary>Slice (<paramref name="column"/>, <paramref name="row"/>), 0..2 from the bottom left: its part of the rectangle and of the sprite, as fractions.</summary>
    public (Rect Place, Rect Texture) Slice(int column, int row)
    {
        Rect place = Rect.FromMinMax(new Vector2(At(across, column), At(up, row)), new Vector2(At(across, column + 1), At(up, row + 1)));
        Rect texture = Rect.FromMinMax(new Vector2(At(spriteAcross, column), At(spriteUp, row)), new Vector2(At(spriteAcross, column + 1), At(spriteUp, row + 1)));
        return (place, texture);
    }

    private static float Fraction(float part, float whole) => whole > 0f ? part / whole : 0f;

    private static float At(Vector4 stops, int index) => index switch
    {
        0 => stops.X,
        1 => stops.Y,
        2 => stops.Z,
        _ => stops.W,
    };
}
