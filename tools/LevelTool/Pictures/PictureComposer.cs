using Framefall.LevelTool.Cli;
using SkiaSharp;

namespace Framefall.LevelTool.Pictures;

/// <summary>
/// Composes a theme's picture for a grid: the main motif large across the centre cells, and one smaller
/// motif on every other cell, each scaled, turned and nudged a little so it overlaps its cell's border,
/// over the theme's patterned gradient. The same theme, grid and seed give the same pixels.
/// </summary>
/// <remarks>A composition the tell-apart check refuses is drawn again with the next attempt number, so the result stays deterministic.</remarks>
public sealed class PictureComposer(MotifLibrary motifs)
{
    /// <summary>Fewest tries before a theme is reported as unable to fill a grid.</summary>
    public const int Attempts = 12;

    /// <summary>The first composition for (theme, grid, seed) that passes the tell-apart check, with its report and attempt number.</summary>
    public (SKBitmap Picture, TellApartReport Report, int Attempt) ComposeChecked(Theme theme, GridSize grid, int seed)
    {
        TellApartReport? first = null;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var picture = Compose(theme, grid, seed, attempt);
            var report = TellApartCheck.Check(picture, grid);
            if (report.Passed)
                return (picture, report, attempt);
            first ??= report;
            picture.Dispose();
        }
        throw new ToolException($"theme {theme.Id}, grid {grid}, seed {seed}: no arrangement in {Attempts} attempts can be told apart; the first: {string.Join("; ", first!.Problems)}");
    }

    /// <summary>Draws the picture of <paramref name="theme"/> for <paramref name="grid"/> with variation <paramref name="seed"/>.</summary>
    public SKBitmap Compose(Theme theme, GridSize grid, int seed, int attempt = 0)
    {
        var width = grid.PixelWidth;
        var height = grid.PixelHeight;
        var cell = (float)width / grid.Columns;
        var random = DeterministicRandom.From(theme.Id, grid.Columns, grid.Rows, seed, attempt);

        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        BackgroundPainter.Paint(canvas, theme, width, height, random);

        var main = motifs.Get(theme.MainMotif, $"theme {theme.Id}: mainMotif");
        var shortSide = Math.Min(grid.Columns, grid.Rows);
        // On fine grids the main motif stays within a few cells, so no cell falls inside one of its flat areas.
        // Each further attempt shrinks the main motif a little and moves it further off the centre,
        // so a flat area of it (a car's body, an octopus's head) stops filling a cell on its own.
        var mainSize = Math.Min(Math.Min(width, height) * shortSide switch { <= 2 => 0.62f, 3 => 0.58f, _ => 0.53f }, cell * 2.55f)
            * (1 - (0.04f * Math.Min(attempt, 8)));
        var jitter = 0.04f + (0.06f * Math.Min(attempt, 8));
        var mainX = (width / 2f) + (random.Range(-jitter, jitter) * cell);
        var mainY = (height / 2f) + (random.Range(-jitter, jitter) * cell);

        // Cells whose centre the main motif covers show a part of it; every other cell gets a motif of its own.
        var others = theme.Motifs.ToList();
        random.Shuffle(others);
        var next = 0;
        var small = shortSide <= 2 ? (Min: 0.47f, Max: 0.58f) : (Min: 0.58f, Max: 0.88f);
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
                var x = cx + (dx * away) + (random.Range(-0.13f, 0.13f) * cell);
                var y = cy + (dy * away) + (random.Range(-0.13f, 0.13f) * cell);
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
