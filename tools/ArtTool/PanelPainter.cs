/*
 * Paint returns the whole set, each sprite made by a helper that starts from Blank, draws in
 * texels and reports the border that must not stretch. White and pale greys are used for the
 * shapes so that a tint multiplied over them sets the colour. Stretching sprites are sized as two
 * corners plus a small middle, and their details are kept inside the corner bands so they hold
 * their shape. The knob and the ring are marked as not stretching and have no border. The bitmaps
 * pass to the caller, who disposes them.
 */
using SkiaSharp;

namespace Framefall.ArtTool;

/// <summary>
/// Draws the white panel sprites the UI tints: panels, shadow, buttons, switch, progress bar and the tutorial
/// ring. Textures are twice the reference size so they stay crisp on large windows.
/// </summary>
internal static class PanelPainter
{
    /// <summary>Texels per reference pixel.</summary>
    public const int Scale = 2;

    // Pressed buttons tint their face; the lip below is a fixed share darker so any tint gets its own edge.
    private static readonly SKColor Lip = new(196, 196, 204);

    public static IReadOnlyList<PanelSprite> Paint(ThemeFile theme)
    {
        // The cast drops any fraction, so the corner is a whole number of texels and can serve as
        // a border.
        int r = (int)(theme.CornerRadius * Scale);
        int blur = (int)(theme.Shadow.Blur * Scale);
        return
        [
            Rounded("panel", 2 * r + 64, 2 * r + 64, r),
            Shadow("shadow", 2 * r + 64, r, blur),
            Rounded("pill", 2 * 120 + 160, 2 * 120 + 2, 120),
            Button("button", 2 * 120 + 160, 2 * 120 + 2, 120, lip: 14),
            Button("button-round", 2 * 120 + 2, 2 * 120 + 2, 120, lip: 14),
            Rounded("switch-track", 2 * 80 + 112, 2 * 80 + 2, 80),
            Knob("switch-knob", 136, 6),
            Rounded("progress-track", 2 * 36 + 128, 2 * 36 + 2, 36),
            ProgressFill("progress-fill", 2 * 36 + 128, 2 * 36 + 2, 36),
            Ring("ring", 256),
        ];
    }

    private static PanelSprite Rounded(string name, int width, int height, int radius)
    {
        SKBitmap bitmap = Blank(width, height);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawRoundRect(new SKRect(0, 0, width, height), radius, radius, paint);
        return new(name, bitmap, Even(radius), 0);
    }

    /// <summary>
    /// The bitmap is larger than the shape by the blur's reach on each side, and that reach is
    /// returned as padding. With radius 80 and blur 48 the shape is 224, the bitmap 320 and the
    /// border 128, so the middle is still 64 texels.
    /// </summary>
    private static PanelSprite Shadow(string name, int size, int radius, int blur)
    {
        // A blur's visible reach is about three sigmas; the blur setting is that reach.
        int pad = blur;
        SKBitmap bitmap = Blank(size + 2 * pad, size + 2 * pad);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.White,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 3f),
        };
        canvas.DrawRoundRect(new SKRect(pad, pad, pad + size, pad + size), radius, radius, paint);
        return new(name, bitmap, Even(radius + pad), pad);
    }

    /// <summary>
    /// The lip is the strip of the darker under-shape that the shorter face leaves showing at the
    /// bottom. It lies inside the bottom border, so it keeps its height when the button stretches.
    /// </summary>
    private static PanelSprite Button(string name, int width, int height, int radius, int lip)
    {
        SKBitmap bitmap = Blank(width, height);
        using var canvas = new SKCanvas(bitmap);
        using var under = new SKPaint { IsAntialias = true, Color = Lip };
        canvas.DrawRoundRect(new SKRect(0, 0, width, height), radius, radius, under);
        using var face = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height - lip),
                [SKColors.White, new SKColor(238, 238, 242)], SKShaderTileMode.Clamp),
        };
        // The face is 242 - 14 = 228 high, too low for two vertical radii of 120. Skia would then
        // shrink both radii and pull the sides off the shape below, so only the vertical one is
        // reduced, to about 113.
        canvas.DrawRoundRect(new SKRect(0, 0, width, height - lip), radius, radius * (height - lip) / (float)height, face);
        // A soft highlight along the top makes the face read as raised.
        using var gloss = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(140), Style = SKPaintStyle.Stroke, StrokeWidth = 4 };
        canvas.DrawRoundRect(new SKRect(6, 6, width - 6, height - lip - 6), radius - 6, radius - 6, gloss);
        return new(name, bitmap, Even(radius), 0);
    }

    private static PanelSprite Knob(string name, int diameter, int shadow)
    {
        // Leaves a margin of two shadow units on each side: 136 + 24 = 160, with the disc from 12
        // to 148. The margin of 12 is returned as padding, so the disc itself fills the target
        // rectangle.
        int size = diameter + 4 * shadow;
        SKBitmap bitmap = Blank(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        using var soft = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.Black.WithAlpha(70),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow / 1.5f),
        };
        canvas.DrawCircle(c, c + shadow * 0.6f, diameter / 2f, soft);
        using var face = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawCircle(c, c, diameter / 2f, face);
        return new(name, bitmap, Even(0), 2 * shadow, Stretches: false);
    }

    private static PanelSprite ProgressFill(string name, int width, int height, int radius)
    {
        SKBitmap bitmap = Blank(width, height);
        using var canvas = new SKCanvas(bitmap);
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                [SKColors.White, new SKColor(226, 226, 232)], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(new SKRect(0, 0, width, height), radius, radius, fill);
        using var shine = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(150) };
        // At radius 36 the rounded ends of the shine finish about 28 texels in, inside the border,
        // so stretching lengthens only its straight part.
        canvas.DrawRoundRect(new SKRect(radius * 0.6f, height * 0.18f, width - radius * 0.6f, height * 0.36f), height * 0.09f, height * 0.09f, shine);
        return new(name, bitmap, Even(radius), 0);
    }

    private static PanelSprite Ring(string name, int size)
    {
        SKBitmap bitmap = Blank(size, size);
        using var canvas = new SKCanvas(bitmap);
        float c = size / 2f;
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 28,
            Color = SKColors.White.WithAlpha(110),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10),
        };
        // The wide blurred stroke goes first, and the sharp line follows on the same circle to
        // stay clear on top.
        canvas.DrawCircle(c, c, size * 0.36f, glow);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12, Color = SKColors.White };
        canvas.DrawCircle(c, c, size * 0.36f, line);
        return new(name, bitmap, Even(0), 0, Stretches: false);
    }

    private static SpriteBorder Even(int border) => new(border, border, border, border);

    /// <summary>
    /// Clears the pixels because the painters blend over what is already there; parts they leave
    /// alone must be transparent.
    /// </summary>
    private static SKBitmap Blank(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }
}
