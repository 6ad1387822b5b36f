using Framefall.Engine.Rendering;

namespace Framefall.Demo;

/// <summary>A small picture drawn in code for the demo boxes: a warm diagonal gradient with a light frame and dots.</summary>
public static class DemoPicture
{
    /// <summary>The side of the square picture in pixels.</summary>
    public const int Size = 64;

    /// <summary>The picture as an engine texture.</summary>
    public static Texture Create()
    {
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float t = (x + y) / (2f * (Size - 1));
                bool frame = x < 4 || y < 4 || x >= Size - 4 || y >= Size - 4;
                bool dot = (x / 8 + y / 8) % 2 == 0 && (x % 8 - 4) * (x % 8 - 4) + (y % 8 - 4) * (y % 8 - 4) < 6;
                // A darker corner at the top left shows which way up the picture is.
                bool mark = x >= 6 && x < 18 && y >= 6 && y < 18;
                int o = (y * Size + x) * 4;
                (rgba[o], rgba[o + 1], rgba[o + 2]) = frame
                    ? ((byte)245, (byte)236, (byte)214)
                    : mark ? ((byte)70, (byte)52, (byte)96)
                    : dot ? ((byte)255, (byte)250, (byte)240) : ((byte)(230 - 90 * t), (byte)(120 + 60 * t), (byte)(70 + 150 * t));
                rgba[o + 3] = 255;
            }
        }
        return Texture.FromPixels(Size, Size, rgba, "Demo picture");
    }
}
