using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Gameplay.History;

/// <summary>
/// The board as the grids held it at one moment: for every piece its cell, its layer and its fitted flag, and
/// the selected piece. Taking one reads the grids only, so it can be taken while pieces still move.
/// </summary>
public sealed class BoardSnapshot
{
    private Place[] places = [];
    private int count;

    /// <summary>The piece the swipe manager had selected, or null.</summary>
    public PuzzlePieceController? Selected { get; private set; }

    /// <summary>How many pieces the board held.</summary>
    public int Count => count;

    /// <summary>Makes room for a board of <paramref name="cells"/> cells in both grids together, so taking one makes nothing new.</summary>
    public void Reserve(int cells)
    {
        if (places.Length < cells)
        {
            places = new Place[cells];
        }
    }

    /// <summary>Reads both grids, slots first, and the selection, into this snapshot (its storage grows only for a larger board).</summary>
    public void Retake(PuzzleGrid puzzleGrid, PuzzleGrid walkableGrid, PuzzlePieceController? selected)
    {
        Reserve(puzzleGrid.Cells.Length + walkableGrid.Cells.Length);
        count = 0;
        Collect(puzzleGrid, inSlot: true);
        Collect(walkableGrid, inSlot: false);
        Selected = selected;
    }

    /// <summary>Lets go of the pieces it names, keeping its storage for the next board.</summary>
    public void Forget()
    {
        Array.Clear(places, 0, count);
        count = 0;
        Selected = null;
    }

    /// <summary>Puts every piece back where it was: the grids' cells, each piece's coordinate and fitted flag.</summary>
    public void Restore(PuzzleGrid puzzleGrid, PuzzleGrid walkableGrid)
    {
        Clear(puzzleGrid);
        Clear(walkableGrid);
        for (int i = 0; i < count; i++)
        {
            Place place = places[i];
            if (place.Piece == null)
            {
                continue;
            }
            (place.InSlot ? puzzleGrid : walkableGrid).SetControllerToCell(place.Cell, place.Piece);
            place.Piece.SetCurrentCoordinate(place.Cell);
            place.Piece.SetFitState(place.Fitted);
        }
    }

    private void Collect(PuzzleGrid grid, bool inSlot)
    {
        foreach (PuzzleCell cell in grid.Cells)
        {
            if (cell.PuzzlePieceController is { } piece && piece != null)
            {
                places[count++] = new Place(piece, cell.Coordinate, inSlot, piece.IsFittedAlready);
            }
        }
    }

    private static void Clear(PuzzleGrid grid)
    {
        foreach (PuzzleCell cell in grid.Cells)
        {
            cell.SetController(null);
        }
    }

    private readonly record struct Place(PuzzlePieceController Piece, Vector2Int Cell, bool InSlot, bool Fitted);
}
