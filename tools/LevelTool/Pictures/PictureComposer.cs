using Framefall.LevelTool.Cli;
using SkiaSharp;

namespace Framefall.LevelTool.Pictures;

/// <summary>
/// Composes a theme's picture for a grid: the main motif large across the centre cells, and around it the
/// theme's other motifs, each at most once, each scaled, turned and nudged a little so it overlaps its cell's
/// border, over the theme's patterned gradient. The same theme, grid and seed give the same pixels.
/// </summary>
/// <remarks>A composition the tell-apart check refuses is drawn again with the next attempt number, so the result stays deterministic.</remarks>
public sealed class PictureComposer(MotifLibrary motifs)
{
    /// <summary>Fewest tries before a theme is reported as unable to fill a grid.</summary>
    public const int Attempts = 24;

    /// <summary>
    /// The first composition for (theme, grid, seed) that passes the tell-apart check, with its report and attempt
    /// number; with <paramref name="asShipped"/>, the check is made on the picture as it ships.
    /// </summary>
    public (SKBitmap Picture, TellApartReport Report, int Attempt) ComposeChecked(Theme theme, GridSize grid, int seed, Func<SKBitmap, SKBitmap>? asShipped = null)
    {
        TellApartReport? first = null;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var picture = Compose(theme, grid, seed, attempt);
            TellApartReport report;
            if (asShipped is null)
            {
                report = TellApartCheck.Check(picture, grid);
            }
            else
            {
                using var shipped = asShipped(picture);
                report = TellApartCheck.Check(shipped, grid);
            }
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

        // Every motif appears once at most, so no two cells show the same thing. Spots lie on a lattice as fine as
        // the board where the theme has a motif for each; otherwise on a coarser one, with larger motifs, so that
        // each cell shows a part of one. Spots the main motif covers are left to it.
        var others = theme.Motifs.Where(m => m != theme.MainMotif).Distinct(StringComparer.Ordinal).ToList();
        random.Shuffle(others);
        var (spots, pitch) = Spots(grid, width, height, mainX, mainY, mainSize * 0.36f, others.Count);
        var small = shortSide <= 2 ? (Min: 0.47f, Max: 0.58f) : (Min: 0.58f, Max: 0.88f);
        var placements = new List<(SKPicture Picture, float X, float Y, float Size, float Degrees, bool Mirrored)>();
        for (var k = 0; k < spots.Count; k++)
        {
            var (cx, cy) = spots[k];
            var dx = cx - mainX;
            var dy = cy - mainY;
            var distance = MathF.Sqrt((dx * dx) + (dy * dy));
            // Nudge away from the main motif so it hides less of this one, then jitter.
            var away = distance > 0 ? 0.1f * pitch / distance : 0;
            var x = cx + (dx * away) + (random.Range(-0.13f, 0.13f) * pitch);
            var y = cy + (dy * away) + (random.Range(-0.13f, 0.13f) * pitch);
            placements.Add((motifs.Get(others[k], $"theme {theme.Id}: motifs"), x, y,
                random.Range(small.Min, small.Max) * pitch, random.Range(-20f, 20f), random.Next(4) == 0));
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

    // The centres of the spots that get a motif of their own and the lattice's pitch: the finest lattice of the
    // board's shape with no more free spots than there are motifs.
    private static (List<(float X, float Y)> Spots, float Pitch) Spots(GridSize grid, int width, int height, float mainX, float mainY, float mainReach, int motifCount)
    {
        for (var scale = 1.0; ; scale -= 0.05)
        {
            var columns = Math.Max(1, (int)Math.Round(grid.Columns * scale));
            var rows = Math.Max(1, (int)Math.Round(grid.Rows * scale));
            var spots = new List<(float X, float Y)>();
            for (var row = 0; row < rows; row++)
            {
                for (var column = 0; column < columns; column++)
                {
                    var x = (column + 0.5f) * width / columns;
                    var y = (row + 0.5f) * height / rows;
                    if (MathF.Sqrt(((x - mainX) * (x - mainX)) + ((y - mainY) * (y - mainY))) >= mainReach)
                        spots.Add((x, y));
                }
            }
            if (spots.Count <= motifCount || (columns == 1 && rows == 1))
                return (spots.Take(motifCount).ToList(), Math.Min((float)width / columns, (float)height / rows));
        }
    }
}
