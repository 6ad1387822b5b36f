using System.Buffers.Binary;

namespace Framefall.Engine.Desktop.Windowing;

/// <summary>
/// Judges a window icon before it is decoded: the window system takes an icon in one request, and one much larger
/// than a taskbar shows (a 2048² picture is 16 MB of pixels) ends the program with an X error of its own. So an
/// icon is scaled to at most <see cref="MaxSide"/> on its longer side, and a file whose header promises more than
/// <see cref="MaxDecodedSide"/> is refused undecoded.
/// </summary>
internal static class IconSize
{
    /// <summary>The longest side an icon is handed to the window at.</summary>
    public const int MaxSide = 256;

    /// <summary>The longest side of a picture that is decoded at all to make an icon of.</summary>
    public const int MaxDecodedSide = 8192;

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The width and height a PNG's header gives, or why it is no icon to decode.</summary>
    public static (int Width, int Height, string? Problem) Read(ReadOnlySpan<byte> png)
    {
        // Signature, then the first chunk, which must be the 13-byte header: length, "IHDR", width, height.
        if (png.Length < 24 || !png[..8].SequenceEqual(PngSignature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return (0, 0, "it is not a PNG picture");
        }
        uint width = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(16, 4));
        uint height = BinaryPrimitives.ReadUInt32BigEndian(png.Slice(20, 4));
        if (width == 0 || height == 0 || width > MaxDecodedSide || height > MaxDecodedSide)
        {
            return ((int)Math.Min(width, int.MaxValue), (int)Math.Min(height, int.MaxValue), $"it is {width} × {height} pixels; at most {MaxDecodedSide} on a side are taken");
        }
        return ((int)width, (int)height, null);
    }

    /// <summary>The size to hand to the window: unchanged when it fits, else scaled down to <see cref="MaxSide"/> on the longer side, keeping the shape.</summary>
    public static (int Width, int Height) Fit(int width, int height)
    {
        int longer = Math.Max(width, height);
        if (longer <= MaxSide)
        {
            return (width, height);
        }
        return (Math.Max(1, (int)Math.Round((double)width * MaxSide / longer)), Math.Max(1, (int)Math.Round((double)height * MaxSide / longer)));
    }
}
