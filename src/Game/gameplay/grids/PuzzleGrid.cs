using System.Numerics;
using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Gameplay.Grids;

/// <summary>
/// A grid of cells indexed [column, row]. The lookups do not check bounds: callers ask
/// <see cref="IsCoordinateOutOfBounds"/> first or pass a coordinate known to be inside.
/// </summary>
public class PuzzleGrid
{
    /// <summary>A grid without cells.</summary>
    public PuzzleGrid()
        : this(0, 0, new PuzzleCell[0, 0])
    {
    }

    public PuzzleGrid(int columns, int rows, PuzzleCell[,] cells)
    {
        Columns = columns;
        Rows = rows;
        Cells = cells;
    }

    public int Columns { get; }

    public int Rows { get; }

    public PuzzleCell[,] Cells { get; }

    public Color GizmoColor { get; private set; }

    public PuzzleCell GetCell(Vector2Int coordinate) => Cells[coordinate.X, coordinate.Y];

    /// <summary>This grid's cell at the other cell's coordinate.</summary>
    public PuzzleCell GetCell(PuzzleCell cell) => GetCell(cell.Coordinate);

    public void SetControllerToCell(Vector2Int coordinate, PuzzlePieceController? puzzlePieceController) =>
        GetCell(coordinate).SetController(puzzlePieceController);

    public void SetControllerToCell(PuzzleCell cell, PuzzlePieceController? puzzlePieceController) =>
        GetCell(cell).SetController(puzzlePieceController);

    public Vector3 GetPositionOfCell(Vector2Int coordinate) => GetCell(coordinate).TransformData.Position;

    /// <summary>Puts every occupant at its cell's position at once.</summary>
    public void InstantUpdateTransforms()
    {
        for (int x = 0; x < Cells.GetLength(0); x++)
        {
            for (int y = 0; y < Cells.GetLength(1); y++)
            {
                Cells[x, y].UpdateTransform();
            }
        }
    }

    public bool IsCoordinateOutOfBounds(Vector2Int coordinate) =>
        coordinate.X < 0 || coordinate.Y < 0 || coordinate.X > Cells.GetLength(0) - 1 || coordinate.Y > Cells.GetLength(1) - 1;

    /// <summary>True when some cell holds the piece (a destroyed piece counts as null, as does an empty cell).</summary>
    public bool IsContains(PuzzlePieceController? puzzlePieceController)
    {
        for (int x = 0; x < Cells.GetLength(0); x++)
        {
            for (int y = 0; y < Cells.GetLength(1); y++)
            {
                if (Cells[x, y].PuzzlePieceController == puzzlePieceController)
                {
                    return true;
                }
            }
        }
        return false;
    }

    public bool IsCoordinateAvailable(Vector2Int coordinate) => GetCell(coordinate).Availability == CellAvailability.Available;

    /// <summary>Asks the other grid only; this grid's own cells play no part.</summary>
    public bool IsCoordinateEmptyInLowerGrid(Vector2Int coordinate, PuzzleGrid lowerGrid) => lowerGrid.IsCoordinateAvailable(coordinate);

    public bool IsCoordinateEmptyOrFilledWithSamePuzzlePiece(Vector2Int coordinate, PuzzlePieceController? puzzlePieceController)
    {
        PuzzlePieceController? occupant = GetCell(coordinate).PuzzlePieceController;
        return occupant == null || occupant == puzzlePieceController;
    }

    /// <summary>True when every cell holds its own piece.</summary>
    public bool IsPuzzleCompleted()
    {
        bool completed = true;
        foreach (PuzzleCell cell in Cells)
        {
            completed &= cell.IsFitted();
        }
        return completed;
    }

    public void SetGizmosColor(Color color)
    {
        GizmoColor = color;
        foreach (PuzzleCell cell in Cells)
        {
            cell.GizmoColor = color;
        }
    }

    public void DrawGizmos(IGizmoDrawer drawer)
    {
        foreach (PuzzleCell cell in Cells)
        {
            cell.DrawGizmos(drawer);
        }
    }
}
