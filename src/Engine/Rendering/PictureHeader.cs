using System.Buffers.Binary;
using StbImageSharp;

namespace Framefall.Engine.Rendering;

/// <summary>
/// Reads a picture's size from its header without decoding it (PNG: the IHDR chunk; JPEG: the first frame
/// header; other formats through the decoder's own header reader), so a small file that declares a huge
/// picture is refused before gigabytes are allocated for its pixels.
/// </summary>
public static class PictureHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The width and height the picture declares, or null when its header cannot be read.</summary>
    public static (int Width, int Height)? TryReadSize(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(PngSignature))
        {
            // Signature, then the IHDR chunk: length, "IHDR", width, height (big-endian).
            if (bytes.Length < 24 || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
            {
                return null;
            }
            return (Side(BinaryPrimitives.ReadUInt32BigEndian(bytes[16..])), Side(BinaryPrimitives.ReadUInt32BigEndian(bytes[20..])));
        }
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xD8)
        {
            return JpegSize(bytes);
        }
        try
        {
            using var stream = new MemoryStream(bytes.ToArray(), writable: false);
            ImageInfo? info = ImageInfo.FromStream(stream);
            return info is { } known ? (known.Width, known.Height) : null;
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return null;
        }
    }

    // Above int.MaxValue a side is no size at all; keep it as the largest so that it is refused.
    private static int Side(uint value) => value > int.MaxValue ? int.MaxValue : (int)value;

    private static (int Width, int Height)? JpegSize(ReadOnlySpan<byte> bytes)
    {
        int at = 2;
        while (at + 4 <= bytes.Length)
        {
            if (bytes[at] != 0xFF)
            {
                return null;
            }
            byte marker = bytes[at + 1];
            if (marker == 0xFF)
            {
                at++; // fill byte
                continue;
            }
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7))
            {
                at += 2; // markers without a length
                continue;
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 2)..]);
            bool frame = marker is (>= 0xC0 and <= 0xCF) and not (0xC4 or 0xC8 or 0xCC);
            if (frame)
            {
                // Length, precision, then height and width.
                return at + 9 <= bytes.Length
                    ? (BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 5)..]))
                    : null;
            }
            if (marker is 0xDA or 0xD9 || length < 2)
            {
                return null; // the scan (or the end) came before any frame header
            }
            at += 2 + length;
        }
        return null;
    }
}
