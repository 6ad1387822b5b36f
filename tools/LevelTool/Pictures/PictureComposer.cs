using SkiaSharp;

namespace Framefall.LevelTool.Pictures;

/// <summary>
/// Composes a theme's picture for a grid: the main motif large across the centre cells, and one smaller
/// motif on every other cell, each scaled, turned and nudged a little so it overlaps its cell's border,
/// over the theme's patterned gradient. The same theme, grid and seed give the same pixels.
/// </summary>
public sealed class PictureComposer(MotifLibrary motifs)
{
    /// <summary>Draws the picture of <paramref name="theme"/> for <paramref name="grid"/> with variation <paramref name="seed"/>.</summary>
    public SKBitmap Compose(Theme theme, GridSize grid, int seed)
    {
        var width = grid.PixelWidth;
        var height = grid.PixelHeight;
        var cell = (float)width / grid.Columns;
        var random = DeterministicRandom.From(theme.Id, grid.Columns, grid.Rows, seed);

        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        BackgroundPainter.Paint(canvas, theme, width, height, random);

        var main = motifs.Get(theme.MainMotif, $"theme {theme.Id}: mainMotif");
        var shortSide = Math.Min(grid.Columns, grid.Rows);
        var mainSize = Math.Min(width, height) * shortSide switch { <= 2 => 0.66f, 3 => 0.62f, _ => 0.56f };
        var mainX = (width / 2f) + random.Range(-0.04f, 0.04f) * cell;
        var mainY = (height / 2f) + random.Range(-0.04f, 0.04f) * cell;

        // Cells whose centre the main motif covers show a part of it; every other cell gets a motif of its own.
        var others = theme.Motifs.ToList();
        random.Shuffle(others);
        var next = 0;
        var small = shortSide <= 2 ? (Min: 0.50f, Max: 0.62f) : (Min: 0.66f, Max: 0.92f);
        var placements = new List<(SKPicture Picture, float X, float Y, float Size, float Degrees, bool Mirrored)>();
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                var cx = (column + 0.5f) * cell;
                var cy = (row + 0.5f) * cell;
                var dx = cx - mainX;
                var dy = cy - mainY;
                var distance = MathF.Sqrt((dx * dx) + (dy * dy));
                if (distance < mainSize * 0.36f)
                    continue;

                var name = others[next++ % others.Count];
                // Nudge away from the main motif so it hides less of this one, then jitter.
                var away = distance > 0 ? 0.1f * cell / distance : 0;
                var x = cx + (dx * away) + (random.Range(-0.1f, 0.1f) * cell);
                var y = cy + (dy * away) + (random.Range(-0.1f, 0.1f) * cell);
                placements.Add((motifs.Get(name, $"theme {theme.Id}: motifs"), x, y,
                    random.Range(small.Min, small.Max) * cell, random.Range(-20f, 20f), random.Next(4) == 0));
            }
        }

        // Drawn in a shuffled order, so which neighbour overlaps which varies.
        random.Shuffle(placements);
        foreach (var p in placements)
            MotifLibrary.DrawWithShadow(canvas, p.Picture, p.X, p.Y, p.Size, p.Degrees, p.Mirrored, p.Size * 0.05f, p.Size * 0.04f, 80);

        BackgroundPainter.Glow(canvas, mainX, mainY, mainSize * 0.72f);
        MotifLibrary.DrawWithShadow(canvas, main, mainX, mainY, mainSize, random.Range(-6f, 6f), false, mainSize * 0.035f, mainSize * 0.03f, 96);
        BackgroundPainter.Vignette(canvas, width, height);
        canvas.Flush();
        return bitmap;
    }
}
