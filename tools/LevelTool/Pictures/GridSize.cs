using System.Globalization;
using Framefall.LevelTool.Cli;

namespace Framefall.LevelTool.Pictures;

/// <summary>A board's grid: columns by rows of square cells.</summary>
public readonly record struct GridSize(int Columns, int Rows)
{
    /// <summary>The largest side the tool makes boards for.</summary>
    public const int MaxSide = 12;

    /// <summary>The long side of every picture in pixels.</summary>
    public const int LongSide = 1024;

    /// <summary>Number of cells.</summary>
    public int Cells => Columns * Rows;

    /// <summary>Picture width in pixels: the long side goes to 1024, cells stay square.</summary>
    public int PixelWidth => (int)Math.Round((double)LongSide * Columns / Math.Max(Columns, Rows));

    /// <summary>Picture height in pixels.</summary>
    public int PixelHeight => (int)Math.Round((double)LongSide * Rows / Math.Max(Columns, Rows));

    /// <summary>Parses "CxR" (for example "3x4": three columns, four rows).</summary>
    public static GridSize Parse(string text, string where)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var c)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var r)
            && c is >= 1 and <= MaxSide && r is >= 1 and <= MaxSide && c * r >= 2)
        {
            return new GridSize(c, r);
        }
        throw new UsageException($"{where}: \"{text}\" is not a grid COLUMNSxROWS with sides 1 to {MaxSide} and at least two cells");
    }

    /// <summary>The pixel bounds of cell (<paramref name="column"/>, <paramref name="row"/>), row 0 at the top, in a picture of the given size.</summary>
    public (int Left, int Top, int Right, int Bottom) CellBounds(int column, int row, int width, int height) => (
        (int)Math.Round((double)width * column / Columns),
        (int)Math.Round((double)height * row / Rows),
        (int)Math.Round((double)width * (column + 1) / Columns),
        (int)Math.Round((double)height * (row + 1) / Rows));

    /// <summary>"CxR".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Columns}x{Rows}");
}
