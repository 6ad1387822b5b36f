using System.Globalization;
using SkiaSharp;

namespace Framefall.LevelTool.Pictures;

/// <summary>
/// Checks that a player can tell every cell of a picture from every other: no cell is flat, and no two
/// cells look alike. Cells are compared as they are drawn on the smallest window (<see cref="DrawnCell"/>),
/// where fine detail is lost. Cells are named (column,row), row 0 at the picture's top.
/// </summary>
/// <remarks>
/// Both measures are on the 0–255 scale of a colour channel, taken on the picture scaled so a cell is
/// the size of its tile on a 540 × 960 window.
/// Spread: the root-mean-square deviation of a cell's pixels from the cell's mean colour, over R, G and B.
/// A cell below <see cref="MinSpread"/> is flat: a plain fill or a gentle gradient has a spread of a few
/// units, a single motif or a photo's texture has tens.
/// Distance: each cell is averaged down to 8×8 colours; two cells' distance is the root-mean-square
/// difference of those 192 values, the least over the second cell's window moved by up to an eighth of a
/// cell each way, so the same motif nudged a little within its cell still measures close. Below
/// <see cref="MinDistance"/> they look alike: the same motif in two cells measured 10 to 20, two stretches
/// of one background a few units.
/// </remarks>
public static class TellApartCheck
{
    /// <summary>Least spread a cell must show.</summary>
    public const double MinSpread = 12;

    /// <summary>Least distance between any two cells.</summary>
    public const double MinDistance = 21;

    /// <summary>Side of the small image each cell is compared by.</summary>
    public const int Thumb = 8;

    /// <summary>
    /// Checks <paramref name="picture"/> cut into <paramref name="grid"/>. With <paramref name="boardRows"/> the cells
    /// are named as the board numbers them (row 0 at the picture's bottom), so a level's messages agree with its files.
    /// </summary>
    public static TellApartReport Check(SKBitmap picture, GridSize grid, bool boardRows = false)
    {
        string Cell(int column, int row) => $"({column},{(boardRows ? grid.Rows - 1 - row : row)})";

        using var rgba = ToRgba(picture, DrawnCell.Side(grid) * grid.Columns);
        var width = rgba.Width;
        var height = rgba.Height;
        var pixels = rgba.GetPixelSpan();
        var problems = new List<string>();
        if (width < grid.Columns * Thumb || height < grid.Rows * Thumb)
        {
            problems.Add($"the picture ({width}x{height}) is too small for a {grid} grid");
            return new TellApartReport(problems, 0, 0, "");
        }

        var thumbs = new double[grid.Cells][][];
        var leastSpread = double.MaxValue;
        for (var row = 0; row < grid.Rows; row++)
        {
            for (var column = 0; column < grid.Columns; column++)
            {
                var (left, top, right, bottom) = grid.CellBounds(column, row, width, height);
                var spread = Spread(pixels, width, left, top, right, bottom);
                leastSpread = Math.Min(leastSpread, spread);
                if (spread < MinSpread)
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"cell {Cell(column, row)} is flat (spread {spread:0.0}, needs {MinSpread})"));
                thumbs[(row * grid.Columns) + column] = ShiftedThumbnails(pixels, width, height, left, top, right, bottom);
            }
        }

        var leastDistance = double.MaxValue;
        var closest = "";
        for (var a = 0; a < thumbs.Length; a++)
        {
            for (var b = a + 1; b < thumbs.Length; b++)
            {
                var distance = Distance(thumbs[a][Unshifted], thumbs[b]);
                var pair = $"cells {Cell(a % grid.Columns, a / grid.Columns)} and {Cell(b % grid.Columns, b / grid.Columns)}";
                if (distance < leastDistance)
                {
                    leastDistance = distance;
                    closest = pair;
                }
                if (distance < MinDistance)
                    problems.Add(string.Create(CultureInfo.InvariantCulture, $"{pair} look alike (distance {distance:0.0}, needs {MinDistance})"));
            }
        }
        return new TellApartReport(problems, leastSpread, leastDistance, closest);
    }

    private static SKBitmap ToRgba(SKBitmap picture, int drawnWidth)
    {
        // Compare what a player sees: unpremultiplied colours over white, no larger than the tiles are drawn.
        var width = Math.Min(picture.Width, Math.Max(drawnWidth, 1));
        var height = Math.Max(1, (int)Math.Round((double)picture.Height * width / picture.Width));
        var copy = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(copy);
        canvas.Clear(SKColors.White);
        using var image = SKImage.FromBitmap(picture);
        canvas.DrawImage(image, new SKRect(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), null);
        canvas.Flush();
        return copy;
    }

    private static double Spread(ReadOnlySpan<byte> pixels, int width, int left, int top, int right, int bottom)
    {
        double sum0 = 0, sum1 = 0, sum2 = 0, squares = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var i = ((y * width) + x) * 4;
                double r = pixels[i], g = pixels[i + 1], b = pixels[i + 2];
                sum0 += r;
                sum1 += g;
                sum2 += b;
                squares += (r * r) + (g * g) + (b * b);
            }
        }
        double n = (right - left) * (bottom - top);
        var meanSquares = (sum0 * sum0) + (sum1 * sum1) + (sum2 * sum2);
        var variance = ((squares / n) - (meanSquares / (n * n))) / 3;
        return Math.Sqrt(Math.Max(0, variance));
    }

    private static double[] Thumbnail(ReadOnlySpan<byte> pixels, int width, int left, int top, int right, int bottom)
    {
        var thumb = new double[Thumb * Thumb * 3];
        var counts = new int[Thumb * Thumb];
        for (var y = top; y < bottom; y++)
        {
            var ty = (y - top) * Thumb / (bottom - top);
            for (var x = left; x < right; x++)
            {
                var t = (ty * Thumb) + ((x - left) * Thumb / (right - left));
                var i = ((y * width) + x) * 4;
                thumb[t * 3] += pixels[i];
                thumb[(t * 3) + 1] += pixels[i + 1];
                thumb[(t * 3) + 2] += pixels[i + 2];
                counts[t]++;
            }
        }
        for (var t = 0; t < counts.Length; t++)
        {
            for (var c = 0; c < 3; c++)
                thumb[(t * 3) + c] /= counts[t];
        }
        return thumb;
    }

    // The cell's thumbnail with its window moved by up to an eighth of the cell each way, in steps of a sixteenth.
    private static double[][] ShiftedThumbnails(ReadOnlySpan<byte> pixels, int width, int height, int left, int top, int right, int bottom)
    {
        var side = Shifts.Length;
        var thumbs = new double[side * side][];
        for (var sy = 0; sy < side; sy++)
        {
            for (var sx = 0; sx < side; sx++)
            {
                var dx = Math.Clamp(Shifts[sx] * (right - left) / 16, -left, width - right);
                var dy = Math.Clamp(Shifts[sy] * (bottom - top) / 16, -top, height - bottom);
                thumbs[(sy * side) + sx] = Thumbnail(pixels, width, left + dx, top + dy, right + dx, bottom + dy);
            }
        }
        return thumbs;
    }

    private static ReadOnlySpan<int> Shifts => [0, -2, -1, 1, 2];

    // Index of the thumbnail whose window is not moved.
    private const int Unshifted = 0;

    // The least over the other cell's moved windows, so the same motif a little off within its cell still measures close.
    private static double Distance(double[] a, double[][] shifted)
    {
        var least = double.MaxValue;
        foreach (var b in shifted)
        {
            double sum = 0;
            for (var i = 0; i < a.Length; i++)
                sum += (a[i] - b[i]) * (a[i] - b[i]);
            least = Math.Min(least, Math.Sqrt(sum / a.Length));
        }
        return least;
    }
}
