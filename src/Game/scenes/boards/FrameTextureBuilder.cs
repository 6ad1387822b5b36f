using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;

namespace PravikGames.Scenes.Boards;

/// <summary>
/// Paints the frame's texture (see <see cref="FrameAtlas"/>): warm wood with a soft grain, a dark slot floor that
/// shades towards its edges, and slot walls that darken towards the floor, as a deep hole does. The same pixels on
/// every run, so the shipped picture can be checked against it.
/// </summary>
public static class FrameTextureBuilder
{
    private static readonly Vector3 LightWood = new(0.87f, 0.68f, 0.46f);
    private static readonly Vector3 DarkWood = new(0.71f, 0.50f, 0.31f);
    private static readonly Vector3 Floor = new(0.33f, 0.23f, 0.16f);
    private static readonly Vector3 WallLow = new(0.20f, 0.14f, 0.10f);
    private static readonly Vector3 WallHigh = new(0.50f, 0.36f, 0.24f);

    /// <summary>The frame texture.</summary>
    public static Texture Build()
    {
        int size = FrameAtlas.Size;
        var texture = Texture.FromPixels(size, size, new byte[size * size * 4], "Frame wood");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var uv = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                Vector3 rgb = uv.Y >= 0.25f ? Wood(uv.X, (uv.Y - 0.25f) / 0.75f)
                    : uv.X < 0.25f ? SlotFloor(uv.X / 0.25f, uv.Y / 0.25f)
                    : uv.X < 0.5f ? SlotWall(uv.Y / 0.25f)
                    : Wood(uv.X, uv.Y);
                texture.SetPixel(x, y, new Color(rgb.X, rgb.Y, rgb.Z));
            }
        }
        texture.MarkChanged();
        return texture;
    }

    // Grain runs along u: bands across v, bent by low noise, with fine streaks along the bands.
    private static Vector3 Wood(float u, float v)
    {
        float warp = Noise(u * 3f, v * 5f) * 1.4f + Noise(u * 9f, v * 13f) * 0.35f;
        float rings = 0.5f + 0.5f * MathF.Sin((v * 9f + warp) * MathF.Tau);
        float band = SmoothStep(0.25f, 0.95f, rings);
        float streak = Noise(u * 2f, v * 160f) * 0.5f + Noise(u * 6f, v * 320f) * 0.25f;
        Vector3 colour = Vector3.Lerp(LightWood, DarkWood, band * 0.75f + streak * 0.3f);
        return colour * (0.96f + 0.04f * Noise(u * 40f, v * 40f));
    }

    private static Vector3 SlotFloor(float u, float v)
    {
        float edge = MathF.Min(MathF.Min(u, 1f - u), MathF.Min(v, 1f - v));
        return Floor * (0.55f + 0.45f * SmoothStep(0f, 0.22f, edge));
    }

    private static Vector3 SlotWall(float height) => Vector3.Lerp(WallLow, WallHigh, SmoothStep(0f, 1f, height));

    private static float SmoothStep(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // Smooth value noise of 0 to 1 over a lattice of hashed corners.
    private static float Noise(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        float a = Hash(ix, iy), b = Hash(ix + 1, iy), c = Hash(ix, iy + 1), d = Hash(ix + 1, iy + 1);
        return float.Lerp(float.Lerp(a, b, sx), float.Lerp(c, d, sx), sy);
    }

    private static float Hash(int x, int y)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u;
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
