/*
 * Turns a board into text and back so that play can resume where it stopped. Write asks the two
 * grids which of them holds each piece and takes the rest from the piece itself. TryApply works in
 * two passes: it first parses and checks every entry into local collections, and only then clears
 * the grids and places the pieces. Every refusal returns before the first change to the board, so
 * a new check belongs ahead of the clearing. Both directions share one cell notation,
 * "column,row", and must change together.
 */
using System.Globalization;
using System.Text;
using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Gameplay.Handlers;

/// <summary>
/// A board as one line of the save: the level's id and grid size, then every piece by its own cell with its
/// layer, its cell and whether it is fitted, e.g. "board1|01-space|2x2|0,0:P:0,0:1;1,0:W:0,1:0;…". Reading it
/// back checks it against the level as loaded; anything that does not fit is refused whole, never half applied.
/// </summary>
public static class BoardRecord
{
    /// <summary>
    /// Written as the first field and compared exactly on reading, so changing it makes lines saved
    /// earlier be refused.
    /// </summary>
    public const string Version = "board1";

    /// <summary>The line for the board in <paramref name="puzzle"/> and <paramref name="walkable"/>.</summary>
    public static string Write(string levelId, PuzzleGrid puzzle, PuzzleGrid walkable, IEnumerable<PuzzlePieceController> pieces)
    {
        var line = new StringBuilder();
        line.Append(Version).Append('|').Append(levelId).Append('|')
            .Append(puzzle.Columns.ToString(CultureInfo.InvariantCulture)).Append('x').Append(puzzle.Rows.ToString(CultureInfo.InvariantCulture)).Append('|');
        bool first = true;
        // Sorting by own cell, row first, makes the line independent of the order in which the
        // pieces are passed.
        foreach (PuzzlePieceController piece in pieces.OrderBy(p => p.TargetCoordinate.Y).ThenBy(p => p.TargetCoordinate.X))
        {
            // A piece found in neither grid gets '?', a layer that TryApply refuses.
            char layer = puzzle.IsContains(piece) ? 'P' : walkable.IsContains(piece) ? 'W' : '?';
            line.Append(first ? "" : ";")
                .Append(Cell(piece.TargetCoordinate)).Append(':').Append(layer).Append(':')
                .Append(Cell(piece.CurrentCoordinate)).Append(':').Append(piece.IsFittedAlready ? '1' : '0');
            first = false;
        }
        return line.ToString();
    }

    /// <summary>
    /// Sets the board to <paramref name="record"/> when it is a whole, sound record of this level; otherwise
    /// leaves the board alone and says why in <paramref name="refusal"/>.
    /// </summary>
    public static bool TryApply(string record, string levelId, PuzzleGrid puzzle, PuzzleGrid walkable, IReadOnlyList<PuzzlePieceController> pieces, out string refusal)
    {
        refusal = string.Empty;
        string[] parts = record.Split('|');
        if (parts.Length != 4 || parts[0] != Version)
        {
            refusal = "it is not a board record this version of the game writes";
            return false;
        }
        if (parts[1] != levelId)
        {
            refusal = $"it is of level '{parts[1]}', not '{levelId}'";
            return false;
        }
        if (parts[2] != $"{puzzle.Columns}x{puzzle.Rows}")
        {
            refusal = $"its grid {parts[2]} is not the level's {puzzle.Columns}x{puzzle.Rows}";
            return false;
        }
        var places = new Dictionary<PuzzlePieceController, (bool Seated, Vector2Int Cell, bool Fitted)>();
        // One set per layer, because a seated and a standing piece may share a coordinate while
        // two pieces of the same layer may not.
        var seatedCells = new HashSet<Vector2Int>();
        var standingCells = new HashSet<Vector2Int>();
        foreach (string entry in parts[3].Split(';'))
        {
            string[] fields = entry.Split(':');
            if (fields.Length != 4 || !TryCell(fields[0], out Vector2Int own) || !TryCell(fields[2], out Vector2Int at) || fields[1] is not ("P" or "W") || fields[3] is not ("0" or "1"))
            {
                refusal = $"the entry '{entry}' cannot be read";
                return false;
            }
            PuzzlePieceController? piece = pieces.FirstOrDefault(p => p.TargetCoordinate == own);
            bool seated = fields[1] == "P";
            bool fitted = fields[3] == "1";
            // The bounds test comes before Add, which returns false for a cell already taken in
            // that layer. The fitted flag must agree with the place: "1,0:W:0,1:0" passes, while
            // "0,0:P:0,0:0" is refused because a piece seated in its own cell has to be fitted.
            if (piece is null || places.ContainsKey(piece) || puzzle.IsCoordinateOutOfBounds(at)
                || !(seated ? seatedCells : standingCells).Add(at) || fitted != (seated && at == own))
            {
                refusal = $"the entry '{entry}' does not fit the board";
                return false;
            }
            places[piece] = (seated, at, fitted);
        }
        // Repeated and unknown pieces were refused above, so a differing count means that some
        // piece has no entry.
        if (places.Count != pieces.Count)
        {
            refusal = $"it places {places.Count} of the level's {pieces.Count} pieces";
            return false;
        }
        // Setting a cell does not remove the piece from its former one, so both grids are emptied
        // before any piece is placed.
        Clear(puzzle);
        Clear(walkable);
        foreach ((PuzzlePieceController piece, (bool seated, Vector2Int cell, bool fitted)) in places)
        {
            (seated ? puzzle : walkable).SetControllerToCell(cell, piece);
            // The grids do not update the piece, so its coordinate and fit state are set here to
            // match; later moves start from that coordinate.
            piece.SetCurrentCoordinate(cell);
            piece.SetFitState(fitted);
        }
        puzzle.InstantUpdateTransforms();
        walkable.InstantUpdateTransforms();
        return true;
    }

    private static void Clear(PuzzleGrid grid)
    {
        for (int y = 0; y < grid.Rows; y++)
        {
            for (int x = 0; x < grid.Columns; x++)
            {
                grid.SetControllerToCell(new Vector2Int(x, y), null);
            }
        }
    }

    private static string Cell(Vector2Int cell) => cell.X.ToString(CultureInfo.InvariantCulture) + "," + cell.Y.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1,0" and "1, 0" fail, as does a number too large
    /// for an int. The upper bound is left to the caller, which knows the grid.
    /// </summary>
    private static bool TryCell(string text, out Vector2Int cell)
    {
        cell = default;
        string[] xy = text.Split(',');
        if (xy.Length == 2 && int.TryParse(xy[0], NumberStyles.None, CultureInfo.InvariantCulture, out int x) && int.TryParse(xy[1], NumberStyles.None, CultureInfo.InvariantCulture, out int y))
        {
            cell = new Vector2Int(x, y);
            return true;
        }
        return false;
    }
}
