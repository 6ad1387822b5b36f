using Framefall.Engine.Mathematics;

namespace PravikGames.Levels.Solving;

/// <summary>Where one piece is: the cell, its layer, and whether it is fitted (only ever in its own slot).</summary>
public readonly record struct PiecePlace(Vector2Int Cell, BoardLayer Layer, bool Fitted = false)
{
    /// <summary>In the slot at <paramref name="cell"/>.</summary>
    public static PiecePlace InSlot(Vector2Int cell, bool fitted = false) => new(cell, BoardLayer.Puzzle, fitted);

    /// <summary>Standing on the walkable cell <paramref name="cell"/>.</summary>
    public static PiecePlace OnWalkable(Vector2Int cell) => new(cell, BoardLayer.Walkable);
}
