using Framefall.Engine.Rendering;

namespace PravikGames.Scenes;

/// <summary>The shine's picture, drawn here: a soft white band, brightest along its middle line, fading at both ends.</summary>
public static class ShineTexture
{
    public const int Width = 64;
    public const int Height = 256;

    public static Texture Create()
    {
        var rgba = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            // Fade in and out along the band's length so its ends never show as edges.
            float along = (y + 0.5f) / Height;
            float ends = MathF.Min(1f, MathF.Min(along, 1f - along) * 5f);
            for (int x = 0; x < Width; x++)
            {
                float across = ((x + 0.5f) / Width * 2f) - 1f;
                // A broad glow with a narrow bright core.
                float glow = MathF.Exp(-across * across * 4f) * 0.55f;
                float core = MathF.Exp(-across * across * 40f) * 0.45f;
                float alpha = Math.Clamp((glow + core) * ends, 0f, 1f);
                int i = ((y * Width) + x) * 4;
                rgba[i] = 255;
                rgba[i + 1] = 255;
                rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
        return Texture.FromPixels(Width, Height, rgba, "Shine");
    }
}
