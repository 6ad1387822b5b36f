using System.Globalization;
using SkiaSharp;

namespace Framefall.ArtTool;

/// <summary>A theme colour written as #RRGGBB or #RRGGBBAA.</summary>
internal readonly record struct RgbaColor(byte R, byte G, byte B, byte A)
{
    public static RgbaColor Parse(string hex)
    {
        if (hex is not { Length: 7 or 9 } || hex[0] != '#' || !uint.TryParse(hex.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
        {
            throw new FormatException($"{hex} is not a #RRGGBB or #RRGGBBAA colour.");
        }
        return hex.Length == 7
            ? new((byte)(v >> 16), (byte)(v >> 8), (byte)v, 255)
            : new((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>Relative luminance as the web's contrast guidelines define it (sRGB, alpha ignored).</summary>
    public double Luminance => 0.2126 * Linear(R) + 0.7152 * Linear(G) + 0.0722 * Linear(B);

    /// <summary>The contrast ratio between two colours, from 1 (same) to 21 (black on white).</summary>
    public static double Contrast(RgbaColor a, RgbaColor b)
    {
        double la = a.Luminance, lb = b.Luminance;
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public SKColor ToSk() => new(R, G, B, A);

    public string Hex => A == 255 ? $"#{R:X2}{G:X2}{B:X2}" : $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    private static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
