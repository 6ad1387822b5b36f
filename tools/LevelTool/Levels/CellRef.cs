using Framefall.Engine.Mathematics;

namespace Framefall.LevelTool.Levels;

/// <summary>A board cell as the level files write it: x = column, y = row (row 0 at the picture's bottom).</summary>
public sealed record CellRef(int X, int Y)
{
    /// <summary>The stored form of <paramref name="cell"/>.</summary>
    public static CellRef Of(Vector2Int cell) => new(cell.X, cell.Y);

    /// <summary>The cell as the game's type.</summary>
    public Vector2Int ToVector() => new(X, Y);
}
