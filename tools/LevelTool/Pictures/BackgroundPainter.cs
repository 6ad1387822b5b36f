/*
 * Paints the layers that lie behind and over a picture's motif onto a canvas the caller supplies.
 * Paint lays down the gradient, then pools of light, then the theme's pattern; Glow and Vignette
 * are separate calls that belong after it, since the gradient fills the whole area. Everything
 * random comes from the generator passed in, so adding, dropping or moving one draw changes the
 * values drawn after it.
 */
using SkiaSharp;

namespace Framefall.LevelTool.Pictures;

/// <summary>Paints a theme's background: its gradient, a soft pattern, and the vignette drawn last over everything.</summary>
public static class BackgroundPainter
{
    /// <summary>Fills the picture with the theme's gradient and pattern; <paramref name="random"/> sets the pattern's phase.</summary>
    public static void Paint(SKCanvas canvas, Theme theme, int width, int height, DeterministicRandom random)
    {
        var colors = theme.Colors.ToArray();
        // Spreads the stops evenly from 0 to 1, so three colours sit at 0, 0.5 and 1. The division
        // needs at least two colours.
        var positions = Enumerable.Range(0, colors.Length).Select(i => i / (float)(colors.Length - 1)).ToArray();
        using (var gradient = new SKPaint { IsAntialias = true })
        {
            // The axis ends at 60% of the width, which tilts the bands. On a square the bottom
            // right corner projects to 1.6 / 1.36, about 1.18, past the last stop, and Clamp holds
            // the last colour there.
            gradient.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(width * 0.6f, height), colors, positions, SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, width, height, gradient);
        }

        // Large soft pools of light give the flat gradient some depth, like a blurred backdrop.
        var pools = 4 + random.Next(4);
        using (var light = new SKPaint { IsAntialias = true })
        {
            for (var i = 0; i < pools; i++)
            {
                var x = random.Range(0, width);
                var y = random.Range(0, height);
                var r = random.Range(0.18f, 0.34f) * Math.Max(width, height);
                // The shader is tied to this pool's centre and radius, so each pool needs its own.
                // Alpha stays at 70 over the inner 30% and falls to 0 at the rim, so the circle
                // shows no edge.
                light.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
                    [new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0)], [0.3f, 1f], SKShaderTileMode.Clamp);
                canvas.DrawCircle(x, y, r, light);
            }
        }

        // Patterns are sized for the 1024 px side, so every grid shows the same texture.
        var phase = new SKPoint(random.Range(0, 64), random.Range(0, 64));
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 70) };
        switch (theme.Pattern)
        {
            case BackgroundPattern.Dots:
                Dots(canvas, paint, width, height, phase);
                break;
            case BackgroundPattern.Stripes:
                Stripes(canvas, paint, width, height, phase);
                break;
            case BackgroundPattern.Waves:
                Waves(canvas, paint, width, height, phase);
                break;
            case BackgroundPattern.Confetti:
                // Confetti takes the generator instead of the phase, yet the two phase draws above
                // still come first and shift its sequence.
                Confetti(canvas, theme, width, height, random);
                break;
            case BackgroundPattern.Checks:
                Checks(canvas, paint, width, height, phase);
                break;
        }
    }

    /// <summary>A soft white glow behind the main motif, so it stands out of the pattern.</summary>
    public static void Glow(SKCanvas canvas, float x, float y, float radius)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), radius,
            [new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 60), SKColors.Transparent], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(x, y, radius, paint);
    }

    /// <summary>Darkens the edges a little, drawn over everything.</summary>
    public static void Vignette(SKCanvas canvas, int width, int height)
    {
        // On a 1024 px square the radius is about 898, so darkening starts 539 px out. The middles
        // of the sides, 512 px away, stay clear, and the corners, 724 px away, reach about half of
        // the final alpha of 64.
        var radius = 0.62f * MathF.Sqrt((width * width) + (height * height));
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height / 2f), radius,
            [SKColors.Transparent, SKColors.Transparent, new SKColor(40, 24, 60, 64)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, width, height, paint);
    }

    /// <summary>
    /// Rows lie 0.866 of a step apart and odd rows shift by half a step, so neighbouring dots form
    /// equilateral triangles: 58 px along a row, about 50 px between rows.
    /// </summary>
    private static void Dots(SKCanvas canvas, SKPaint paint, int width, int height, SKPoint phase)
    {
        const float step = 58f;
        var row = 0;
        for (var y = -step + phase.Y; y < height + step; y += step * 0.866f, row++)
        {
            for (var x = -step + phase.X + (row % 2 * step / 2); x < width + step; x += step)
                canvas.DrawCircle(x, y, 8.5f, paint);
        }
    }

    private static void Stripes(SKCanvas canvas, SKPaint paint, int width, int height, SKPoint phase)
    {
        canvas.Save();
        canvas.RotateDegrees(-35, width / 2f, height / 2f);
        // The sum of the sides exceeds the diagonal, so stripes this long still cover the corners
        // once rotated.
        var reach = width + height;
        for (var x = -reach + phase.X; x < reach; x += 72)
            canvas.DrawRect(x, -reach, 30, 3 * reach, paint);
        canvas.Restore();
    }

    private static void Waves(SKCanvas canvas, SKPaint paint, int width, int height, SKPoint phase)
    {
        // A copy, so the caller's paint keeps its fill style.
        using var stroke = paint.Clone();
        stroke.Style = SKPaintStyle.Stroke;
        stroke.StrokeWidth = 9;
        stroke.StrokeCap = SKStrokeCap.Round;
        for (var y = -60 + phase.Y; y < height + 60; y += 60)
        {
            using var builder = new SKPathBuilder();
            for (var x = -20f; x <= width + 20; x += 8)
            {
                // Swings 11 px either way with a period of 170 px. The phase enters each line in
                // the same way, so the lines run parallel.
                var wy = y + (11 * MathF.Sin(((x + (phase.X * 3)) / 170f) * MathF.Tau));
                if (x < -19)
                    builder.MoveTo(x, wy);
                else
                    builder.LineTo(x, wy);
            }
            using var path = builder.Detach();
            canvas.DrawPath(path, stroke);
        }
    }

    private static void Confetti(SKCanvas canvas, Theme theme, int width, int height, DeterministicRandom random)
    {
        SKColor[] tints =
        [
            new(255, 255, 255, 120),
            .. theme.Colors.Select(c => Shade(c, 0.78f).WithAlpha(95)),
        ];
        // One piece per 74 x 74 px: a 1024 px square gets 1048576 / 5476, cut to 191.
        var count = width * height / (74 * 74);
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < count; i++)
        {
            paint.Color = tints[random.Next(tints.Length)];
            var x = random.Range(0, width);
            var y = random.Range(0, height);
            if (random.Next(3) == 0)
            {
                canvas.DrawCircle(x, y, random.Range(4.5f, 8f), paint);
                continue;
            }
            canvas.Save();
            canvas.RotateDegrees(random.Range(0, 180), x, y);
            canvas.DrawRoundRect(x - 4.5f, y - 10, 9, 20, 4, 4, paint);
            canvas.Restore();
        }
    }

    private static void Checks(SKCanvas canvas, SKPaint paint, int width, int height, SKPoint phase)
    {
        using var soft = paint.Clone();
        soft.Color = paint.Color.WithAlpha(46);
        const float size = 64f;
        // Starting at -1 fills the strip of up to 64 px that the phase opens at the top and left.
        for (var row = -1; row * size < height + size; row++)
        {
            for (var col = -1; col * size < width + size; col++)
            {
                // Negative sums alternate too: -1 % 2 is -1, which is not 0, so row and column -1
                // continue the board.
                if ((row + col) % 2 == 0)
                    canvas.DrawRoundRect((col * size) + phase.X, (row * size) + phase.Y, size, size, 6, 6, soft);
            }
        }
    }

    /// <summary>The colour scaled towards black by <paramref name="factor"/> (1 keeps it).</summary>
    public static SKColor Shade(SKColor color, float factor) =>
        new((byte)(color.Red * factor), (byte)(color.Green * factor), (byte)(color.Blue * factor), color.Alpha);
}
