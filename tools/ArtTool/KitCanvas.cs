/*
 * Wraps a canvas the caller owns and adds two caches, one of images by key and one of typefaces by
 * font file, which live until Dispose. Sprite and Picture both fetch through Image, so they share
 * one set of keys. Text and Measure both build their font through Font, so a measured width
 * matches what is drawn in the same style and scale.
 */
using SkiaSharp;

namespace Framefall.ArtTool;

/// <summary>Drawing helpers for the preview: tinted nine-slice sprites, icons and theme text, in sheet pixels.</summary>
internal sealed class KitCanvas(SKCanvas canvas, ThemeFile theme, ArtPaths paths) : IDisposable
{
    private readonly Dictionary<string, SKImage> images = [];
    private readonly Dictionary<string, SKTypeface> faces = [];

    public SKCanvas Canvas => canvas;
    public ThemeFile Theme => theme;

    public SKColor Color(string role) => theme.Color(role).ToSk();

    /// <summary>A sprite from content/ stretched to <paramref name="rect"/>; <paramref name="scale"/> is sheet pixels per reference pixel.</summary>
    public void Sprite(PanelSprite sprite, SKRect rect, SKColor tint, float scale)
    {
        SKImage image = Image(sprite.Name, sprite.Bitmap);
        // Sheet pixels per texel: a scale of 0.5 with 2 texels per reference pixel gives 0.25.
        float k = scale / PanelPainter.Scale;
        float pad = sprite.Padding * k;
        SKRect grown = new(rect.Left - pad, rect.Top - pad, rect.Right + pad, rect.Bottom + pad);
        // Modulate multiplies channel by channel: white texels take the tint, grey ones a darker
        // shade of it, and black stays black.
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate) };
        canvas.Save();
        // A nine-patch keeps its corners at texel size, so the canvas is scaled and the target
        // divided by the same factor. At 0.25 a border of 120 texels then draws 30 pixels wide;
        // without this it would stay 120.
        canvas.Scale(k);
        var dst = new SKRect(grown.Left / k, grown.Top / k, grown.Right / k, grown.Bottom / k);
        if (sprite.Stretches)
        {
            SpriteBorder b = sprite.Border;
            var center = new SKRectI(b.Left, b.Top, sprite.Bitmap.Width - b.Right, sprite.Bitmap.Height - b.Bottom);
            canvas.DrawImageNinePatch(image, center, dst, SKFilterMode.Linear, paint);
        }
        else
        {
            canvas.DrawImage(image, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
        }
        canvas.Restore();
    }

    /// <summary>A picture (icon, emoji) fitted into <paramref name="rect"/>, tinted when <paramref name="tint"/> is set.</summary>
    public void Picture(string key, SKBitmap bitmap, SKRect rect, SKColor? tint = null)
    {
        using var paint = new SKPaint { IsAntialias = true };
        if (tint is { } t)
        {
            paint.ColorFilter = SKColorFilter.CreateBlendMode(t, SKBlendMode.Modulate);
        }
        canvas.DrawImage(Image(key, bitmap), rect, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    /// <summary>Text in a type style at <paramref name="scale"/> sheet pixels per reference pixel; y is the baseline.</summary>
    public void Text(string text, string style, float x, float y, SKColor color, float scale, SKTextAlign align = SKTextAlign.Left)
    {
        using SKFont font = Font(style, scale);
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        canvas.DrawText(text, x, y, align, font, paint);
    }

    /// <summary>
    /// The caller disposes the font, but the typeface behind it stays in the cache for later calls.
    /// A file that cannot be read as a font throws before anything is cached.
    /// </summary>
    public SKFont Font(string style, float scale)
    {
        string file = theme.FontFile(style);
        if (!faces.TryGetValue(file, out SKTypeface? face))
        {
            face = SKTypeface.FromFile(paths.ContentPath(file)) ?? throw new InvalidDataException($"{file} is not a font.");
            faces[file] = face;
        }
        return new SKFont(face, theme.Type[style].Size * scale) { Subpixel = true, Edging = SKFontEdging.Antialias };
    }

    public float Measure(string text, string style, float scale)
    {
        using SKFont font = Font(style, scale);
        return font.MeasureText(text);
    }

    /// <summary>
    /// The canvas is left alone, as it belongs to the caller.
    /// </summary>
    public void Dispose()
    {
        foreach (SKImage image in images.Values)
        {
            image.Dispose();
        }
        foreach (SKTypeface face in faces.Values)
        {
            face.Dispose();
        }
    }

    /// <summary>
    /// A known key returns the image first stored under it and ignores the bitmap passed in, so
    /// different pictures need different keys.
    /// </summary>
    private SKImage Image(string key, SKBitmap bitmap)
    {
        if (!images.TryGetValue(key, out SKImage? image))
        {
            image = SKImage.FromBitmap(bitmap);
            images[key] = image;
        }
        return image;
    }
}
