/*
 * Paints the coin in layers on a 128 unit layout scaled to the size asked for, and returns a
 * bitmap the caller must dispose. One SKPaint serves all the layers, so each step relies on the
 * style, shader and stroke width left by the one before, and moving a step can change how others
 * look.
 */
using SkiaSharp;

namespace Framefall.ArtTool;

/// <summary>The gold coin of the currency panel: a thick rim, an embossed star and a shine, drawn at any size.</summary>
internal static class CoinPainter
{
    public static SKBitmap Paint(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using var canvas = new SKCanvas(bitmap);
        canvas.Scale(size / 128f);
        using var paint = new SKPaint { IsAntialias = true };

        // The coin's edge shows below its face, so it reads as a thick disc.
        paint.Color = new SKColor(0xC2, 0x74, 0x08);
        // The face has the same radius but sits 6 units higher, so a crescent of this colour stays
        // visible at the bottom.
        canvas.DrawCircle(64, 68, 58, paint);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 118),
            [new SKColor(0xFF, 0xDC, 0x63), new SKColor(0xF6, 0xA5, 0x1F)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(64, 62, 58, paint);
        paint.Shader = null;

        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 5;
        paint.Color = new SKColor(0xE8, 0x93, 0x14);
        canvas.DrawCircle(64, 62, 44, paint);
        paint.StrokeWidth = 2.5f;
        paint.Color = new SKColor(0xFF, 0xEE, 0xB0);
        canvas.DrawCircle(64, 64, 44, paint);
        paint.Style = SKPaintStyle.Fill;

        using SKPath star = Star(64, 63, 27, 12);
        paint.Color = new SKColor(0xD7, 0x84, 0x0C);
        canvas.Save();
        // Lowers only the darker copy, whose lower edges then show beneath the light star and make
        // it look raised.
        canvas.Translate(0, 3);
        canvas.DrawPath(star, paint);
        canvas.Restore();
        paint.Color = new SKColor(0xFF, 0xF3, 0xC6);
        canvas.DrawPath(star, paint);

        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 7;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.Color = SKColors.White.WithAlpha(150);
        using var arc = new SKPathBuilder();
        // Skia counts angles clockwise from the right, so 200 to 250 degrees runs along the coin's
        // upper left.
        arc.AddArc(new SKRect(16, 14, 112, 110), 200, 50);
        using SKPath shine = arc.Detach();
        canvas.DrawPath(shine, paint);
        return bitmap;
    }

    private static SKPath Star(float cx, float cy, float outer, float inner)
    {
        var points = new SKPoint[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Starting at -90 degrees puts the first point at the top, since y grows downwards;
            // each further step is 36 degrees and switches between the two radii.
            double a = -Math.PI / 2 + i * Math.PI / 5;
            points[i] = new SKPoint(cx + r * (float)Math.Cos(a), cy + r * (float)Math.Sin(a));
        }
        using var path = new SKPathBuilder();
        path.AddPoly(points, close: true);
        return path.Detach();
    }
}
