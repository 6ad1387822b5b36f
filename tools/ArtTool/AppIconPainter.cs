/*
 * Draws the icon in fixed layout units and lets the canvas scale fit them to the bitmap, so one
 * set of coordinates serves each pixel size. Paint lays down the plate, the empty slot, the three
 * resting tiles and last the lifted one, because later drawing covers earlier. Tile draws a
 * shadow, a cut of the picture and a bevel, in that order, and calls Landscape for the whole
 * picture with a clip round its own part. Tile leaves the canvas matrix and clip as it found them,
 * so tiles do not affect one another.
 */
using SkiaSharp;

namespace Framefall.ArtTool;

/// <summary>
/// The app icon: a rounded square holding a 2 × 2 board of bevelled tiles that together show a small sunny
/// landscape, the top right tile lifted out of its slot, as a piece is just before it drops.
/// </summary>
internal static class AppIconPainter
{
    // Everything is laid out on a 1024 unit square and scaled to the size asked for.
    private const float Unit = 1024f;

    /// <summary>
    /// The returned bitmap belongs to the caller, who must dispose it; the canvas ends with this
    /// method.
    /// </summary>
    public static SKBitmap Paint(ThemeFile theme, int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        // At size 256 the factor is 0.25, so a tile of 352 units comes out 88 pixels wide.
        canvas.Scale(size / Unit);

        SKColor accent = theme.Color("accent").ToSk();
        SKColor pressed = theme.Color("accentPressed").ToSk();
        var plate = new SKRect(40, 40, 984, 984);
        using (var back = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, plate.Top), new SKPoint(0, plate.Bottom), [Lighten(accent, 0.18f), pressed], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRoundRect(plate, 220, 220, back);
        }

        const float tile = 352, gap = 28;
        // Left is (1024 - 704 - 28) / 2 = 146, which centres the board. Top is 170, leaving 130
        // units of plate above the board and 82 below, so the lifted tile still has plate behind
        // it.
        float left = (Unit - 2 * tile - gap) / 2, top = left + 24;
        using (var slot = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(60) })
        {
            canvas.DrawRoundRect(new SKRect(left + tile + gap, top, left + 2 * tile + gap, top + tile), 56, 56, slot);
        }
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 2; col++)
            {
                bool lifted = row == 0 && col == 1;
                if (!lifted)
                {
                    Tile(canvas, new SKRect(left + col * (tile + gap), top + row * (tile + gap), left + col * (tile + gap) + tile, top + row * (tile + gap) + tile), col, row, tile, gap, lifted: false);
                }
            }
        }
        canvas.Save();
        // Skia applies the later call to the points first: the tile turns about its own centre at
        // (702, 346), then moves to (736, 288). Swapped, the shift itself would be turned by 7
        // degrees.
        canvas.Translate(34, -58);
        canvas.RotateDegrees(7, left + 1.5f * tile + gap, top + tile / 2);
        Tile(canvas, new SKRect(left + tile + gap, top, left + 2 * tile + gap, top + tile), 1, 0, tile, gap, lifted: true);
        canvas.Restore();
        return bitmap;
    }

    /// <summary>
    /// The rect places the tile, while col and row pick its part of the picture. The lifted tile
    /// passes the rect of its slot, since the canvas has already been moved for it.
    /// </summary>
    private static void Tile(SKCanvas canvas, SKRect rect, int col, int row, float tile, float gap, bool lifted)
    {
        const float radius = 56;
        using (var shadow = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.Black.WithAlpha(lifted ? (byte)90 : (byte)70),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, lifted ? 26 : 10),
        })
        {
            SKRect under = rect;
            under.Offset(0, lifted ? 40 : 14);
            canvas.DrawRoundRect(under, radius, radius, shadow);
        }
        using var clip = new SKRoundRect(rect, radius);
        canvas.Save();
        // Clip before translating, so that the clip stays on the tile while the picture moves
        // under it.
        canvas.ClipRoundRect(clip, antialias: true);
        // The picture spans the whole board; each tile shows its own quarter of it.
        canvas.Translate(rect.Left - col * (tile + gap), rect.Top - row * (tile + gap));
        Landscape(canvas, 2 * tile + gap);
        canvas.Restore();
        // Bevel: light along the top and left, shade along the bottom and right.
        using var bevel = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 22,
            Shader = SKShader.CreateLinearGradient(new SKPoint(rect.Left, rect.Top), new SKPoint(rect.Right, rect.Bottom),
                [SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0), SKColors.Black.WithAlpha(80)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp),
        };
        SKRect inner = rect;
        // Half the stroke width of 22, so the stroke's outer edge lies on the tile's edge instead
        // of spilling over it.
        inner.Inflate(-11, -11);
        canvas.DrawRoundRect(inner, radius - 11, radius - 11, bevel);
    }

    /// <summary>The little sunny picture the tiles show, filling a square of <paramref name="size"/>.</summary>
    public static void Landscape(SKCanvas canvas, float size)
    {
        // One paint serves all the shapes, drawn back to front. The hills reach past the square at
        // the sides and bottom, so the caller has to clip.
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size * 0.7f),
            [new SKColor(0x7F, 0xC8, 0xFF), new SKColor(0xFF, 0xE3, 0xC4)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, size, size, paint);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(size * 0.7f, size * 0.3f), size * 0.2f,
            [new SKColor(0xFF, 0xE0, 0x5A), new SKColor(0xFF, 0xB3, 0x2E)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(size * 0.7f, size * 0.3f, size * 0.15f, paint);
        // A shader overrides the paint's colour, so it must go before the flat shapes are drawn.
        paint.Shader = null;
        paint.Color = SKColors.White.WithAlpha(235);
        canvas.DrawOval(size * 0.24f, size * 0.24f, size * 0.14f, size * 0.06f, paint);
        canvas.DrawOval(size * 0.33f, size * 0.2f, size * 0.09f, size * 0.07f, paint);
        paint.Color = new SKColor(0x4C, 0xB8, 0x6A);
        // The centre lies below the square, so only the top of the oval shows, from 0.60 of the
        // height down.
        canvas.DrawOval(size * 0.2f, size * 1.02f, size * 0.62f, size * 0.42f, paint);
        paint.Color = new SKColor(0x2E, 0x9A, 0x5A);
        canvas.DrawOval(size * 0.9f, size * 1.08f, size * 0.6f, size * 0.42f, paint);
        paint.Color = new SKColor(0xFF, 0x6F, 0x91);
        canvas.DrawCircle(size * 0.3f, size * 0.72f, size * 0.045f, paint);
        paint.Color = new SKColor(0xFF, 0xE0, 0x5A);
        canvas.DrawCircle(size * 0.3f, size * 0.72f, size * 0.018f, paint);
    }

    /// <summary>
    /// Moves each channel the given share of the way to 255 and keeps alpha: 100 with 0.18 gives
    /// 127, the fraction cut off. The amount must stay within 0 to 1 to fit a byte.
    /// </summary>
    private static SKColor Lighten(SKColor c, float amount) =>
        new((byte)(c.Red + (255 - c.Red) * amount), (byte)(c.Green + (255 - c.Green) * amount), (byte)(c.Blue + (255 - c.Blue) * amount), c.Alpha);
}
