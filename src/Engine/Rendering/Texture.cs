using Framefall.Engine.Mathematics;
using StbImageSharp;

namespace Framefall.Engine.Rendering;

/// <summary>
/// A picture of decoded RGBA8 pixels, four bytes a pixel, rows stored from the top of the picture
/// down as image files keep them. Pixel coordinates and texture coordinates run y upwards (row 0 of
/// the picture is y = Height − 1). A shared asset: a plain object. A texture made with
/// <see cref="FromEncoded"/> keeps its file's bytes and decodes them the first time its pixels are used; once
/// its pixels are on the GPU it may give them back (<see cref="ReleasePixels"/>) and decode them again when
/// they are needed, so a played picture does not stay resident twice.
/// </summary>
public sealed class Texture
{
    private readonly Lock decoding = new();
    private byte[]? pixels;
    private byte[]? encoded;

    private Texture(string name, int width, int height, byte[]? pixels, byte[]? encoded = null)
    {
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
        this.encoded = encoded;
    }

    /// <summary>A name for logs and tools (usually the file it came from).</summary>
    public string Name { get; set; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, Width × Height × 4, top row first (decoded now if they were not yet).</summary>
    public byte[] Pixels => pixels ?? Decode();

    /// <summary>False while a texture made with <see cref="FromEncoded"/> has not decoded its pixels yet.</summary>
    public bool IsDecoded => pixels is not null;

    /// <summary>Grows on every change; the backend uploads the pixels again when it differs from what it has.</summary>
    public int Version { get; private set; }

    /// <summary>A texture over a copy of RGBA bytes (top row first).</summary>
    public static Texture FromPixels(int width, int height, ReadOnlySpan<byte> rgba, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size (got {width} × {height}).");
        }
        if (rgba.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}': {width} × {height} pixels need {(long)width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }
        return new Texture(name, width, height, rgba.ToArray());
    }

    /// <summary>The largest width or height a picture file may declare unless the caller says otherwise.</summary>
    public const int DefaultMaxSide = 4096;

    /// <summary>
    /// Decodes a PNG (or another format the decoder knows) into RGBA pixels. A picture that declares more than
    /// <paramref name="maxSide"/> pixels on a side is refused from its header, before anything is decoded.
    /// </summary>
    public static Texture FromPng(byte[] bytes, string name = "Texture", int maxSide = DefaultMaxSide)
    {
        _ = CheckedSize(bytes, name, maxSide);
        ImageResult image = DecodeImage(bytes, name);
        return new Texture(name, image.Width, image.Height, image.Data);
    }

    /// <summary>
    /// A texture of the picture file in <paramref name="bytes"/> (which it takes over) whose size is read from the
    /// header now, refused like <see cref="FromPng(byte[], string, int)"/>, and whose pixels are decoded on first
    /// use: a level list can name every picture of the game without holding them all decoded. When the body
    /// then turns out not to decode, the picture stays transparent and the log says so once.
    /// </summary>
    public static Texture FromEncoded(byte[] bytes, string name = "Texture", int maxSide = DefaultMaxSide)
    {
        (int width, int height) = CheckedSize(bytes, name, maxSide);
        return new Texture(name, width, height, pixels: null, encoded: bytes);
    }

    /// <summary>Decodes the pixels now, unless they already are; any thread may call it, naming the <paramref name="log"/> a failure goes to (the current one by default).</summary>
    public byte[] Decode(Logging.Logger? log = null)
    {
        lock (decoding)
        {
            if (pixels is not null)
            {
                return pixels;
            }
            byte[] file = encoded!;
            try
            {
                ImageResult image = DecodeImage(file, Name);
                pixels = image.Width == Width && image.Height == Height
                    ? image.Data
                    : throw new InvalidDataException($"Texture '{Name}' decodes to {image.Width} × {image.Height} pixels, not the {Width} × {Height} its header declares.");
            }
            catch (InvalidDataException exception)
            {
                (log ?? Log.Current).Warning($"{exception.Message} It is drawn transparent.");
                pixels = new byte[Width * Height * 4];
                encoded = null;
            }
            return pixels;
        }
    }

    /// <summary>
    /// Gives the decoded pixels back when the file's bytes can make them again: only a texture from
    /// <see cref="FromEncoded"/> whose pixels were never changed. True when they were given back.
    /// </summary>
    public bool ReleasePixels()
    {
        lock (decoding)
        {
            if (encoded is null || Version != 0 || pixels is null)
            {
                return false;
            }
            pixels = null;
            return true;
        }
    }

    private static (int Width, int Height) CheckedSize(byte[] bytes, string name, int maxSide)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSide, 1);
        if (PictureHeader.TryReadSize(bytes) is not { } size)
        {
            throw new InvalidDataException($"Texture '{name}' is not a picture whose size can be read.");
        }
        if (size.Width > maxSide || size.Height > maxSide)
        {
            throw new InvalidDataException($"Texture '{name}' declares {size.Width} × {size.Height} pixels, more than the {maxSide} on a side that pictures may have.");
        }
        return size;
    }

    private static ImageResult DecodeImage(byte[] bytes, string name)
    {
        try
        {
            return ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Texture '{name}' is not a picture that can be decoded: {exception.Message}", exception);
        }
    }

    /// <summary>Reads a whole stream and decodes it like <see cref="FromPng(byte[], string, int)"/>.</summary>
    public static Texture FromPng(Stream stream, string name = "Texture", int maxSide = DefaultMaxSide)
    {
        ArgumentNullException.ThrowIfNull(stream);
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return FromPng(buffer.ToArray(), name, maxSide);
    }

    /// <summary>The colour of the pixel at x (from the left) and y (from the bottom).</summary>
    public Color GetPixel(int x, int y)
    {
        int i = Offset(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Sets the pixel at x (from the left) and y (from the bottom); call <see cref="MarkChanged"/> when done.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        int i = Offset(x, y);
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>Call after changing <see cref="Pixels"/>, so the backend uploads them again.</summary>
    public void MarkChanged() => Version++;

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) lies outside texture '{Name}' of {Width} × {Height}.");
        }
        return ((Height - 1 - y) * Width + x) * 4;
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
