using Raylib_cs;

namespace Framefall.Engine.Desktop.Text;

/// <summary>
/// One size of a TrueType font rasterised into an atlas picture in main memory, waiting for its upload: the part of
/// making a text atlas that needs no GPU, so any thread may do it. The glyphs, their rectangles and the picture are
/// the ones raylib's own font loading makes; the upload hands the first two to the font, which frees them with itself.
/// </summary>
internal sealed unsafe class GlyphRaster : IDisposable
{
    // The space raylib leaves around each glyph of a TrueType atlas.
    private const int Padding = 4;

    private readonly int count;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private GlyphRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int pixelSize)
    {
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.count = count;
        PixelSize = pixelSize;
    }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int PixelSize { get; }

    /// <summary>Rasterises checked TrueType data (see <see cref="FontFile"/>) at <paramref name="pixelSize"/>; null when raylib cannot read it.</summary>
    public static GlyphRaster? Rasterise(ReadOnlySpan<byte> data, int pixelSize, IReadOnlyList<int> codepoints)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelSize, 1);
        int[] points = codepoints as int[] ?? [.. codepoints];
        if (points.Length == 0)
        {
            return null;
        }
        fixed (byte* file = data)
        fixed (int* codes = points)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(file, data.Length, pixelSize, codes, points.Length, FontType.Default);
            if (glyphs == null)
            {
                return null;
            }
            Rectangle* recs = null;
            Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, points.Length, pixelSize, Padding, 0);
            return new GlyphRaster(glyphs, recs, atlas, points.Length, pixelSize);
        }
    }

    /// <summary>Uploads the atlas (on the thread that owns the GPU) and gives the font everything it needs to draw and to be freed.</summary>
    public Font Upload()
    {
        ObjectDisposedException.ThrowIf(glyphs == null, this);
        Texture2D texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        var font = new Font { BaseSize = PixelSize, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        glyphs = null;
        recs = null;
        atlas = default;
        return font;
    }

    /// <summary>Frees a raster that was never uploaded.</summary>
    public void Dispose()
    {
        if (glyphs == null)
        {
            return;
        }
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
        Raylib.UnloadImage(atlas);
        glyphs = null;
        recs = null;
    }
}
