using System.Numerics;
using Framefall.Engine.Desktop.Text;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Drawing;
using Framefall.Engine.UI.Graphics;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Rendering;

/// <summary>
/// Draws the UI's draw list over the 3D scene: images as textured (or plain) quads in their tint and combined
/// alpha, texts glyph by glyph at the pen positions the UI's layout gives them, so what is drawn is what was
/// measured. Screen quads are y up; the window is y down, flipped here. An upright text lands on whole pixels.
/// </summary>
internal sealed class CanvasPainter
{
    private readonly EngineGpuAssets assets;
    private readonly FontAtlases fonts;
    private readonly List<TextLine> lines = [];
    private int windowHeight;

    /// <summary>Draws textures from <paramref name="assets"/> and text with <paramref name="fonts"/>.</summary>
    public CanvasPainter(EngineGpuAssets assets, FontAtlases fonts)
    {
        this.assets = assets;
        this.fonts = fonts;
    }

    /// <summary>Draws <paramref name="entries"/> in order into a window <paramref name="height"/> pixels tall.</summary>
    public void Draw(IReadOnlyList<DrawEntry> entries, int height)
    {
        windowHeight = height;
        // Mirrored (negatively scaled) graphics wind the other way; the UI has no back faces.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < entries.Count; i++)
        {
            DrawEntry entry = entries[i];
            switch (entry.Kind)
            {
                case DrawKind.Image:
                    DrawImage(entry);
                    break;
                case DrawKind.Text when entry.Graphic is UI.Graphics.Text text:
                    DrawText(entry, text);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetTexture(0);
    }

    private void DrawImage(DrawEntry entry)
    {
        Raylib_cs.Color color = Graphics.RaylibConvert.ToRaylib(entry.Color);
        ScreenQuad quad = entry.Quad;
        if (entry.Sprite is not { } sprite)
        {
            Quad(Rlgl.GetTextureIdDefault(), color, quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight, new Rect(0, 0, 1, 1));
            return;
        }
        Graphics.GpuTexture texture = assets.Texture(sprite.Texture);
        // Half a texel in from the sprite's edges, so bilinear sampling never reaches its neighbours in the picture.
        Rect uv = sprite.UvRect;
        float inX = 0.5f / sprite.Texture.Width, inY = 0.5f / sprite.Texture.Height;
        uv = Rect.FromMinMax(new Vector2(uv.XMin + inX, uv.YMin + inY), new Vector2(uv.XMax - inX, uv.YMax - inY));
        if (entry.Graphic is UI.Graphics.Image { IsSliced: true } sliced)
        {
            DrawSliced(texture.Texture.Id, color, quad, NineSlice.Of(sliced, entry.DrawRect), uv);
            return;
        }
        Quad(texture.Texture.Id, color, quad.BottomLeft, quad.TopLeft, quad.TopRight, quad.BottomRight, uv);
    }

    // Nine quads: each slice's corners placed by fractions of the screen quad, its texture by fractions of the sprite.
    private void DrawSliced(uint texture, Raylib_cs.Color color, ScreenQuad quad, NineSlice slices, Rect uv)
    {
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                (Rect place, Rect part) = slices.Slice(column, row);
                if (place.Width <= 0f || place.Height <= 0f)
                {
                    continue;
                }
                var partUv = Rect.FromMinMax(
                    new Vector2(uv.XMin + part.XMin * uv.Width, uv.YMin + part.YMin * uv.Height),
                    new Vector2(uv.XMin + part.XMax * uv.Width, uv.YMin + part.YMax * uv.Height));
                Quad(texture, color,
                    quad.PointAt(place.XMin, place.YMin), quad.PointAt(place.XMin, place.YMax),
                    quad.PointAt(place.XMax, place.YMax), quad.PointAt(place.XMax, place.YMin), partUv);
            }
        }
    }

    private void DrawText(DrawEntry entry, UI.Graphics.Text text)
    {
        text.GetLines(lines);
        if (lines.Count == 0 || text.ShownSize <= 0f)
        {
            return;
        }
        IFontMetrics metrics = text.Metrics;
        TrueTypeMetrics? trueType = metrics as TrueTypeMetrics ?? fonts.DefaultMetrics;
        FontLibrary library = metrics is TrueTypeMetrics own ? fonts.For(own) : fonts.Default;
        if (AtlasSize(entry, text, trueType) is not float atlasSize)
        {
            return;
        }
        var map = new QuadMap(entry);
        float emPixels = text.ShownSize * map.VerticalScale;
        float atlasRatio = AtlasRatio(trueType);
        TextFont font = library.Get(atlasSize);
        float atlasToUnits = emPixels * atlasRatio / font.BaseSize / map.VerticalScale;
        // Raylib puts a glyph's offset from the top of its line box, that is from the ascender.
        float ascenderInAtlas = font.IsFallback || trueType is null ? 0f : (int)(trueType.Ascender * font.BaseSize / (float)(trueType.Ascender - trueType.Descender));
        float ascentUnits = font.IsFallback || trueType is null ? 0f : trueType.GetAscent(text.ShownSize);
        float lineHeight = metrics.GetLineHeight(text.ShownSize);
        float gapAbove = trueType is null ? 0f : trueType.LineGap * text.ShownSize / trueType.UnitsPerEm / 2f;
        float spacing = TextLayout.SpacingOf(text.ShownSize, text.CharacterSpacing);
        Raylib_cs.Color color = Graphics.RaylibConvert.ToRaylib(entry.Color);
        string value = text.Value;
        for (int l = 0; l < lines.Count; l++)
        {
            TextLine line = lines[l];
            Rect rect = text.GetLineRect(line, l, lines.Count);
            float baseline = rect.YMax - gapAbove - ascentUnits;
            if (font.IsFallback)
            {
                baseline = rect.YMax - (lineHeight - font.BaseSize * atlasToUnits) / 2f;
            }
            float pen = rect.XMin;
            for (int i = line.Start; i < line.Start + line.Length; i++)
            {
                char c = value[i];
                if (c != ' ' && !char.IsSurrogate(c))
                {
                    if (metrics is TrueTypeMetrics ownFont && !ownFont.HasGlyph(c) && fonts.DefaultMetrics is { } fallback && fallback.HasGlyph(c))
                    {
                        DrawFallbackGlyph(fallback, c, emPixels, pen, baseline, map, color);
                    }
                    else
                    {
                        DrawGlyph(font, c, pen, baseline, ascenderInAtlas, atlasToUnits, map, color);
                    }
                }
                pen += metrics.GetAdvance(c, text.ShownSize) + spacing;
            }
        }
    }

    /// <summary>
    /// The size a text's atlas is asked for in <paramref name="font"/> (the default font's metrics when the text has
    /// no TrueType font of its own), as the text is drawn now; null for a text too small to draw.
    /// </summary>
    internal static float? AtlasSize(DrawEntry entry, UI.Graphics.Text text, TrueTypeMetrics? font)
    {
        float emPixels = text.ShownSize * new QuadMap(entry).VerticalScale;
        return emPixels < 0.5f ? null : AtlasPixels(entry, text, emPixels) * AtlasRatio(font);
    }

    // Raylib sizes a font by ascender − descender, not by the em.
    private static float AtlasRatio(TrueTypeMetrics? font) => font is null ? 1f : (font.Ascender - font.Descender) / (float)font.UnitsPerEm;

    // A screen-space text is drawn from the atlas of its size at rest (its font size on the canvas's scale) while
    // its transforms scale it by a little, as a window does when it comes and goes: the animation then draws from
    // one atlas instead of making a new one, with its garbage and its stall, for every size it passes through.
    private static float AtlasPixels(DrawEntry entry, UI.Graphics.Text text, float emPixels)
    {
        if (entry.Canvas.RenderMode == UI.CanvasRenderMode.WorldSpace)
        {
            return emPixels;
        }
        float rest = text.ShownSize * entry.Canvas.ScaleFactor;
        return emPixels >= rest * 0.5f && emPixels <= rest * 1.25f ? rest : emPixels;
    }

    /// <summary>Makes the atlas of <paramref name="font"/> for texts of <paramref name="emPixels"/> pixels now, if it has none.</summary>
    public void PrepareText(IFontMetrics font, float emPixels)
    {
        TrueTypeMetrics? trueType = font as TrueTypeMetrics ?? fonts.DefaultMetrics;
        FontLibrary library = font is TrueTypeMetrics own ? fonts.For(own) : fonts.Default;
        _ = library.Get(emPixels * AtlasRatio(trueType));
    }

    // A character the text's own font lacks, drawn from the default font on the same baseline and em.
    private void DrawFallbackGlyph(TrueTypeMetrics fallback, char c, float emPixels, float pen, float baseline, QuadMap map, Raylib_cs.Color color)
    {
        float atlasRatio = AtlasRatio(fallback);
        TextFont font = fonts.Default.Get(emPixels * atlasRatio);
        if (font.IsFallback)
        {
            return;
        }
        float atlasToUnits = emPixels * atlasRatio / font.BaseSize / map.VerticalScale;
        float ascenderInAtlas = (int)(fallback.Ascender * font.BaseSize / (float)(fallback.Ascender - fallback.Descender));
        DrawGlyph(font, c, pen, baseline, ascenderInAtlas, atlasToUnits, map, color);
    }

    private unsafe void DrawGlyph(TextFont font, char c, float pen, float baseline, float ascenderInAtlas, float atlasToUnits, QuadMap map, Raylib_cs.Color color)
    {
        int index = font.GlyphIndex(c);
        if (index < 0)
        {
            index = font.GlyphIndex('?');
            if (index < 0)
            {
                return;
            }
        }
        Font raylibFont = font.Font;
        Rectangle rec = raylibFont.Recs[index];
        GlyphInfo glyph = raylibFont.Glyphs[index];
        float pad = raylibFont.GlyphPadding;
        // The glyph's box in the text's units, y up: left, top, and its size.
        float left = pen + (glyph.OffsetX - pad) * atlasToUnits;
        float top = baseline - (glyph.OffsetY - ascenderInAtlas - pad) * atlasToUnits;
        float width = (rec.Width + 2 * pad) * atlasToUnits;
        float height = (rec.Height + 2 * pad) * atlasToUnits;
        Texture2D atlas = raylibFont.Texture;
        // Atlas rows are stored top first: v = 0 is the top of the atlas here.
        var uv = new Rect((rec.X - pad) / atlas.Width, (rec.Y - pad) / atlas.Height, (rec.Width + 2 * pad) / atlas.Width, (rec.Height + 2 * pad) / atlas.Height);
        Vector2 topLeft = map.ToScreen(left, top);
        if (map.IsUpright)
        {
            // Whole pixels keep small text sharp.
            Vector2 window = ScreenToWindow(topLeft);
            window = new Vector2(MathF.Round(window.X), MathF.Round(window.Y));
            topLeft = ScreenToWindow(window);
        }
        Vector2 right = map.AxisX * width, down = -map.AxisY * height;
        AtlasQuad(atlas.Id, color, topLeft + down, topLeft, topLeft + right, topLeft + right + down, uv);
    }

    // Corners in screen pixels (y up); uv is in the picture's own orientation (v up, bottom row first on the GPU).
    private void Quad(uint texture, Raylib_cs.Color color, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Rect uv)
    {
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(topLeft, uv.XMin, uv.YMax);
        Vertex(bottomLeft, uv.XMin, uv.YMin);
        Vertex(bottomRight, uv.XMax, uv.YMin);
        Vertex(topRight, uv.XMax, uv.YMax);
        Rlgl.End();
    }

    // Like Quad, for a glyph atlas, whose v runs down from its top row: the same quad with v turned over.
    private void AtlasQuad(uint texture, Raylib_cs.Color color, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Rect uv) =>
        Quad(texture, color, bottomLeft, topLeft, topRight, bottomRight, new Rect(uv.X, uv.YMax, uv.Width, -uv.Height));

    private void Vertex(Vector2 screen, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(screen.X, windowHeight - screen.Y);
    }

    // The window flip is its own inverse.
    private Vector2 ScreenToWindow(Vector2 point) => new(point.X, windowHeight - point.Y);
}
