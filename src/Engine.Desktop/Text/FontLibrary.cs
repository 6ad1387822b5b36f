using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Logging;

namespace Framefall.Engine.Desktop.Text;

/// <summary>
/// The game's font at every pixel size asked for, rasterised once per size so text stays crisp. When the file
/// cannot be read or is no font, raylib's built-in font stands in at every size, with one warning.
/// </summary>
internal sealed class FontLibrary
{
    /// <summary>The smallest size rasterised; smaller text is drawn from it scaled down.</summary>
    public const int MinPixelSize = 8;

    /// <summary>The largest size rasterised; larger text is drawn from it scaled up.</summary>
    public const int MaxPixelSize = 256;

    private readonly GpuResourceCache cache;
    private readonly string path;
    private readonly Func<FontFile> read;
    private readonly RastersAhead? ahead;
    private readonly Logger log;
    // The atlas of each pixel size once made, so a text drawn every frame finds its atlas without a key or a lookup.
    private readonly TextFont?[] atlases = new TextFont?[MaxPixelSize + 1];
    private FontFile? file;
    private bool failed;

    /// <summary>Serves the TrueType file at <paramref name="path"/>; nothing is read until the first <see cref="Get"/>.</summary>
    public FontLibrary(GpuResourceCache cache, string path, Logger log)
        : this(cache, path, () => FontFile.Read(path), null, log)
    {
    }

    // The file as read gives it (throwing what FontFile.Read throws: the host reads each font once, ahead, for the
    // layout and the atlases), with atlases rasterised ahead that it uploads instead of rasterising them itself.
    internal FontLibrary(GpuResourceCache cache, string path, Func<FontFile> read, RastersAhead? ahead, Logger log)
    {
        this.cache = cache;
        this.path = path;
        this.read = read;
        this.ahead = ahead;
        this.log = log;
    }

    /// <summary>True once the file failed and the built-in font is used.</summary>
    public bool UsesFallback => failed;

    /// <summary>The atlas to draw text of <paramref name="size"/> pixels with (the nearest size at or above it, within limits).</summary>
    public TextFont Get(float size)
    {
        int pixels = AtlasSize(size);
        return atlases[pixels] ?? Make(pixels);
    }

    /// <summary>Makes the atlases of <paramref name="sizes"/> now (while a loading screen shows), so their first text does not wait for them.</summary>
    public void Prepare(IEnumerable<float> sizes)
    {
        ArgumentNullException.ThrowIfNull(sizes);
        foreach (float size in sizes)
        {
            _ = Get(size);
        }
    }

    /// <summary>Sizes up to this one get an atlas of their own pixel size; larger ones share steps of a twelfth of an octave.</summary>
    public const int ExactUpTo = 32;

    /// <summary>
    /// The atlas size used for text of <paramref name="size"/> pixels: small sizes exactly (rounded up), larger ones
    /// the next step up, at most 6 % larger. A window scaling in passes through a handful of atlases, not one per pixel.
    /// </summary>
    public static int AtlasSize(float size)
    {
        if (!float.IsFinite(size) || size <= MinPixelSize)
        {
            return MinPixelSize;
        }
        if (size <= ExactUpTo)
        {
            return (int)MathF.Ceiling(size);
        }
        if (size >= MaxPixelSize)
        {
            return MaxPixelSize;
        }
        double step = Math.Ceiling(12.0 * Math.Log2(size / ExactUpTo) - 1e-9);
        return Math.Min(MaxPixelSize, (int)Math.Ceiling(ExactUpTo * Math.Pow(2.0, step / 12.0) - 1e-6));
    }

    private TextFont Make(int pixels)
    {
        if (!failed)
        {
            // Read and checked once for every size: the check walks every glyph of the file.
            file ??= ReadFile();
            if (file is not null)
            {
                string key = $"font:{path}:{pixels}";
                if (!cache.TryGet(key, out TextFont? made))
                {
                    made = ahead?.Take(path, pixels) is { } raster ? TextFont.FromRaster(raster) : TextFont.FromTrueType(file, pixels, Codepoints.Latin1);
                    if (made is not null)
                    {
                        cache.GetOrAdd(key, () => made);
                    }
                }
                if (made is not null)
                {
                    return atlases[pixels] = made;
                }
                Fail("is not a TrueType font raylib can load");
            }
        }
        // Every size shares the one built-in font once the file failed.
        TextFont builtIn = cache.GetOrAdd("font:built-in", TextFont.BuiltIn);
        Array.Fill(atlases, builtIn);
        return builtIn;
    }

    private FontFile? ReadFile()
    {
        try
        {
            return read();
        }
        catch (InvalidDataException)
        {
            Fail("is not a TrueType font raylib can load");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail($"cannot be read ({e.Message})");
            return null;
        }
    }

    private void Fail(string reason)
    {
        failed = true;
        log.Warning($"The font file {path} {reason}; text uses the built-in font instead.");
    }
}
