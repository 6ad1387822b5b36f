using SkiaSharp;
using Svg.Skia;

namespace Framefall.ArtTool;

/// <summary>Draws an SVG file into a square bitmap, whole view box fitted, optionally as a white mask the UI tints.</summary>
internal static class VectorPicture
{
    public static SKBitmap Render(string svgPath, int size, bool white)
    {
        using var svg = new SKSvg();
        SKPicture picture = svg.Load(svgPath) ?? throw new InvalidDataException($"{svgPath} is not a drawable SVG.");
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        Draw(canvas, picture, new SKRect(0, 0, size, size), white);
        return bitmap;
    }

    /// <summary>Draws <paramref name="picture"/> fitted into <paramref name="target"/>.</summary>
    public static void Draw(SKCanvas canvas, SKPicture picture, SKRect target, bool white)
    {
        SKRect box = picture.CullRect;
        float scale = Math.Min(target.Width / box.Width, target.Height / box.Height);
        canvas.Save();
        canvas.Translate(target.MidX - box.MidX * scale, target.MidY - box.MidY * scale);
        canvas.Scale(scale);
        using var paint = new SKPaint { IsAntialias = true };
        if (white)
        {
            paint.ColorFilter = SKColorFilter.CreateBlendMode(SKColors.White, SKBlendMode.SrcIn);
        }
        canvas.DrawPicture(picture, paint);
        canvas.Restore();
    }

    /// <summary>
    /// Marks a glyph as switched off: a clear gap and a bar across it from top left to bottom right, as the
    /// icon set's own slashed glyphs do, so on and off differ in shape as well as in tint.
    /// </summary>
    public static void Slash(SKBitmap bitmap)
    {
        float s = bitmap.Width / 256f;
        var from = new SKPoint(44 * s, 36 * s);
        var to = new SKPoint(212 * s, 220 * s);
        using var canvas = new SKCanvas(bitmap);
        using var gap = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear, StrokeWidth = 52 * s, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        canvas.DrawLine(from, to, gap);
        using var bar = new SKPaint { IsAntialias = true, Color = SKColors.White, StrokeWidth = 22 * s, StrokeCap = SKStrokeCap.Round, Style = SKPaintStyle.Stroke };
        canvas.DrawLine(from, to, bar);
    }
}
