using System.Numerics;
using Framefall.Engine.Desktop.Graphics;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Text;

/// <summary>A font atlas at one pixel size, from a TrueType file or raylib's built-in font.</summary>
internal sealed class TextFont : IGpuResource
{
    private readonly int generation;
    private Dictionary<int, int>? glyphIndex;

    private TextFont(Font font, bool isFallback, int generation)
    {
        Font = font;
        IsFallback = isFallback;
        this.generation = generation;
    }

    /// <summary>The raylib font, for drawing calls.</summary>
    public Font Font { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize => Font.BaseSize;

    /// <summary>True for raylib's built-in font (used when a file could not be loaded).</summary>
    public bool IsFallback { get; }

    /// <inheritdoc/>
    public bool IsUnloaded { get; private set; }

    /// <summary>Rasterises TrueType data at <paramref name="pixelSize"/> with <paramref name="codepoints"/>; null when the data is no font (checked before raylib reads it).</summary>
    public static TextFont? FromTrueType(ReadOnlySpan<byte> data, int pixelSize, IReadOnlyList<int> codepoints)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelSize, 1);
        int generation = GpuContext.EnsureAvailable("load a font");
        // Raylib's TrueType reader trusts its input and reads past the end of malformed data (the process
        // crashes), so the tables are checked by our own reader first.
        try
        {
            _ = TrueTypeMetrics.Parse(data, "font");
        }
        catch (InvalidDataException)
        {
            return null;
        }
        return Rasterise(data, pixelSize, codepoints, generation);
    }

    /// <summary>Rasterises a font file that was checked when it was read at <paramref name="pixelSize"/>; null when raylib still refuses it.</summary>
    public static TextFont? FromTrueType(FontFile file, int pixelSize, IReadOnlyList<int> codepoints)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelSize, 1);
        int generation = GpuContext.EnsureAvailable("load a font");
        return Rasterise(file.Bytes, pixelSize, codepoints, generation);
    }

    /// <summary>Uploads an atlas rasterised ahead, on another thread (see <see cref="GlyphRaster"/>).</summary>
    internal static TextFont FromRaster(GlyphRaster raster)
    {
        ArgumentNullException.ThrowIfNull(raster);
        return Upload(raster, GpuContext.EnsureAvailable("load a font"));
    }

    // Raylib's own font loading in two steps, so the first can run anywhere; null when raylib cannot read the data.
    private static TextFont? Rasterise(ReadOnlySpan<byte> data, int pixelSize, IReadOnlyList<int> codepoints, int generation)
    {
        using GlyphRaster? raster = GlyphRaster.Rasterise(data, pixelSize, codepoints);
        return raster is null ? null : Upload(raster, generation);
    }

    private static TextFont Upload(GlyphRaster raster, int generation)
    {
        Font font = raster.Upload();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new TextFont(font, isFallback: false, generation);
    }

    /// <summary>Raylib's built-in font (ASCII only); it is never freed.</summary>
    public static TextFont BuiltIn() =>
        new(Raylib.GetFontDefault(), isFallback: true, GpuContext.EnsureAvailable("use the built-in font"));

    /// <summary>The size of <paramref name="text"/> drawn at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(string text, float size, float spacing = 0f) => Raylib.MeasureTextEx(Font, text, size, spacing);

    /// <summary>Draws <paramref name="text"/> with its top left corner at a window position (y down).</summary>
    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color, float spacing = 0f) =>
        Raylib.DrawTextEx(Font, text, topLeft, size, spacing, color);

    /// <summary>The atlas index of <paramref name="codepoint"/>'s glyph, or -1 when the atlas lacks it.</summary>
    public unsafe int GlyphIndex(int codepoint)
    {
        if (glyphIndex is null)
        {
            glyphIndex = new Dictionary<int, int>(Font.GlyphCount);
            for (int i = 0; i < Font.GlyphCount; i++)
            {
                glyphIndex.TryAdd(Font.Glyphs[i].Value, i);
            }
        }
        return glyphIndex.TryGetValue(codepoint, out int index) ? index : -1;
    }

    /// <inheritdoc/>
    public void Unload()
    {
        if (IsUnloaded)
        {
            return;
        }
        if (!IsFallback && GpuContext.CanFree(generation, "free a font"))
        {
            Raylib.UnloadFont(Font);
        }
        IsUnloaded = true;
    }
}
