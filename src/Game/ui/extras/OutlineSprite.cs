using System.Numerics;
using Framefall.Engine.Rendering;

namespace PravikGames.UI.Extras;

/// <summary>A white rounded outline with soft edges, sliced so it frames a rectangle of any size without its corners stretching.</summary>
public static class OutlineSprite
{
    public const int Side = 128;
    public const float Radius = 56f;
    public const float Stroke = 18f;

    public static Sprite Create()
    {
        var rgba = new byte[Side * Side * 4];
        float half = Side / 2f;
        for (int y = 0; y < Side; y++)
        {
            for (int x = 0; x < Side; x++)
            {
                // Distance to a rounded square's edge; the outline is the band just inside it.
                Vector2 p = new(MathF.Abs(x + 0.5f - half), MathF.Abs(y + 0.5f - half));
                Vector2 q = p - new Vector2(half - 1f - Radius);
                float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - Radius;
                float coverage = Math.Clamp(0.5f - outside, 0f, 1f) * Math.Clamp(outside + Stroke + 0.5f, 0f, 1f);
                int i = ((y * Side) + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        }
        var sprite = Sprite.FromTexture(Texture.FromPixels(Side, Side, rgba, "Focus Outline"), "Focus Outline");
        float border = Radius + 4f;
        sprite.Border = new Vector4(border, border, border, border);
        return sprite;
    }
}
