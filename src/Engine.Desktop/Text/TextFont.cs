using System.Numerics;
using Framefall.Engine.Desktop.Graphics;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Text;

/// <summary>A font atlas at one pixel size, from a TrueType file or raylib's built-in font.</summary>
public sealed class TextFont : IGpuResource
{
    private readonly int generation;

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

    /// <summary>Rasterises TrueType data at <paramref name="pixelSize"/> with <paramref name="codepoints"/>; null when the data is no font.</summary>
    public static TextFont? FromTrueType(ReadOnlySpan<byte> data, int pixelSize, IReadOnlyList<int> codepoints)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixelSize, 1);
        int generation = GpuContext.EnsureAvailable("load a font");
        if (data.IsEmpty)
        {
            return null;
        }
        int[] points = [.. codepoints];
        Font font = Raylib.LoadFontFromMemory(".ttf", data.ToArray(), pixelSize, points, points.Length);
        // Raylib hands back its built-in font when the data is no TrueType font.
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return null;
        }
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
