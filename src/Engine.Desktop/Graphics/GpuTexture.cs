using Raylib_cs;

namespace Framefall.Engine.Desktop.Graphics;

/// <summary>A texture on the GPU, uploaded from decoded RGBA bytes (rows top first, 4 bytes a pixel).</summary>
internal sealed class GpuTexture : IGpuResource
{
    private readonly int generation;

    private GpuTexture(Texture2D texture, int generation, bool repeat)
    {
        Texture = texture;
        this.generation = generation;
        Repeats = repeat;
    }

    /// <summary>The raylib texture, for drawing calls.</summary>
    public Texture2D Texture { get; }

    /// <summary>Width in pixels.</summary>
    public int Width => Texture.Width;

    /// <summary>Height in pixels.</summary>
    public int Height => Texture.Height;

    /// <inheritdoc/>
    public bool IsUnloaded { get; private set; }

    /// <summary>True when coordinates outside 0..1 repeat the picture; false when they clamp to its edges.</summary>
    public bool Repeats { get; private set; }

    /// <summary>Uploads <paramref name="rgba"/> of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    /// <exception cref="ArgumentException">The byte count does not match the size.</exception>
    /// <exception cref="InvalidOperationException">No window is open, or the GPU refused the texture.</exception>
    public static unsafe GpuTexture FromRgba(int width, int height, ReadOnlySpan<byte> rgba, TextureOptions options = default)
    {
        ValidateRgba(width, height, rgba.Length);
        int generation = GpuContext.EnsureAvailable("upload a texture");
        Texture2D texture;
        fixed (byte* pixels = rgba)
        {
            // The image only borrows the bytes: raylib copies them to the GPU and the image is never unloaded.
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (!Raylib.IsTextureValid(texture))
        {
            throw new InvalidOperationException($"The GPU refused a {width}×{height} texture.");
        }
        Raylib.SetTextureFilter(texture, options.Pixelated ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, options.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return new GpuTexture(texture, generation, options.Repeat);
    }

    /// <summary>Checks the size against the byte count before anything reaches native code.</summary>
    public static void ValidateRgba(int width, int height, int byteCount)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"A texture must be at least 1×1 pixels, not {width}×{height}.");
        }
        if ((long)width * height * 4 != byteCount)
        {
            throw new ArgumentException($"A {width}×{height} RGBA texture needs {(long)width * height * 4} bytes, not {byteCount}.");
        }
    }

    /// <summary>Switches between repeating and clamped sampling (a tiled material needs repeating); cheap when nothing changes.</summary>
    public void SetRepeat(bool repeat)
    {
        ObjectDisposedException.ThrowIf(IsUnloaded, this);
        if (repeat != Repeats)
        {
            Raylib.SetTextureWrap(Texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            Repeats = repeat;
        }
    }

    /// <inheritdoc/>
    public void Unload()
    {
        if (IsUnloaded)
        {
            return;
        }
        if (GpuContext.CanFree(generation, "free a texture"))
        {
            Raylib.UnloadTexture(Texture);
        }
        IsUnloaded = true;
    }
}
