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
    private readonly Place[] places;

    private BoardSnapshot(Place[] places, PuzzlePieceController? selected)
    {
        this.places = places;
        Selected = selected;
    }

    /// <summary>The piece the swipe manager had selected, or null.</summary>
    public PuzzlePieceController? Selected { get; }

    /// <summary>How many pieces the board held.</summary>
    public int Count => places.Length;

    /// <summary>Reads both grids, slots first, and the selection.</summary>
    public static BoardSnapshot Take(PuzzleGrid puzzleGrid, PuzzleGrid walkableGrid, PuzzlePieceController? selected)
    {
        var places = new List<Place>(puzzleGrid.Columns * puzzleGrid.Rows);
        Collect(puzzleGrid, inSlot: true, places);
        Collect(walkableGrid, inSlot: false, places);
        return new BoardSnapshot([.. places], selected);
    }

    /// <summary>Puts every piece back where it was: the grids' cells, each piece's coordinate and fitted flag.</summary>
    public void Restore(PuzzleGrid puzzleGrid, PuzzleGrid walkableGrid)
    {
        Clear(puzzleGrid);
        Clear(walkableGrid);
        foreach (Place place in places)
        {
            if (place.Piece == null)
            {
                continue;
            }
            (place.InSlot ? puzzleGrid : walkableGrid).SetControllerToCell(place.Cell, place.Piece);
            place.Piece.SetCurrentCoordinate(place.Cell);
            place.Piece.SetFitState(place.Fitted);
        }
    }

    private static void Collect(PuzzleGrid grid, bool inSlot, List<Place> places)
    {
        foreach (PuzzleCell cell in grid.Cells)
        {
            if (cell.PuzzlePieceController is { } piece && piece != null)
            {
                places.Add(new Place(piece, cell.Coordinate, inSlot, piece.IsFittedAlready));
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
