using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Logging;
using Framefall.Engine.Storage;

namespace Framefall.Engine.Desktop.Text;

/// <summary>
/// The game's font at every pixel size asked for, rasterised once per size so text stays crisp. When the file
/// cannot be read or is no font, raylib's built-in font stands in at every size, with one warning.
/// </summary>
public sealed class FontLibrary
{
    /// <summary>The smallest size rasterised; smaller text is drawn from it scaled down.</summary>
    public const int MinPixelSize = 8;

    /// <summary>The largest size rasterised; larger text is drawn from it scaled up.</summary>
    public const int MaxPixelSize = 256;

    private readonly GpuResourceCache cache;
    private readonly string path;
    private readonly Logger log;
    private byte[]? data;
    private bool failed;

    /// <summary>Serves the TrueType file at <paramref name="path"/>; nothing is read until the first <see cref="Get"/>.</summary>
    public FontLibrary(GpuResourceCache cache, string path, Logger log)
    {
        this.cache = cache;
        this.path = path;
        this.log = log;
    }

    /// <summary>True once the file failed and the built-in font is used.</summary>
    public bool UsesFallback => failed;

    /// <summary>The atlas to draw text of <paramref name="size"/> pixels with (the nearest size at or above it, within limits).</summary>
    public TextFont Get(float size)
    {
        int pixels = AtlasSize(size);
        if (!failed)
        {
            data ??= ReadFile();
            if (data is not null)
            {
                string key = $"font:{path}:{pixels}";
                if (cache.TryGet(key, out TextFont? cached))
                {
                    return cached!;
                }
                TextFont? made = TextFont.FromTrueType(data, pixels, Codepoints.Latin1);
                if (made is not null)
                {
                    return cache.GetOrAdd(key, () => made);
                }
                Fail("is not a TrueType font raylib can load");
            }
        }
        return cache.GetOrAdd("font:built-in", TextFont.BuiltIn);
    }

    /// <summary>The atlas size used for text of <paramref name="size"/> pixels.</summary>
    public static int AtlasSize(float size) =>
        float.IsFinite(size) ? Math.Clamp((int)MathF.Ceiling(size), MinPixelSize, MaxPixelSize) : MinPixelSize;

    private byte[]? ReadFile()
    {
        try
        {
            return RegularFile.ReadAllBytes(path);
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
