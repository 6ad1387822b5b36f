using System.Text;
using Framefall.Engine.Mathematics;

namespace PravikGames.Levels.Solving;

/// <summary>
/// A board written as text, for tests and logs. One line per row, the top row (highest y) first, so that a
/// swipe up on the screen goes up a line. A cell is two characters: the piece standing on the walkable cell,
/// then the piece in the slot; '.' is empty, '*' in the slot is the cell's own piece fitted, and a piece is
/// a letter for its own cell in row-major order (a = (0, 0), b = (1, 0), …; after z come A to Z). A '^' after
/// a cell marks the piece standing there as lifted. Cells are separated by blanks. The 3 × 2 board
/// <code>
/// e* .. c.
/// f* .* ..
/// </code>
/// has pieces a, b and d fitted, e standing above d, c above the empty slot (2, 1) and f above a.
/// </summary>
internal static class BoardNotation
{
    private const int Letters = 52;

    internal static string Format(BoardState state)
    {
        int columns = state.Columns;
        int n = state.PieceCount;
        ReadOnlySpan<ushort> cells = state.Cells;
        if (n > Letters)
        {
            return $"{columns} × {state.Rows} board, {state.MisplacedPieces} pieces out of place";
        }
        var text = new StringBuilder();
        for (int y = state.Rows - 1; y >= 0; y--)
        {
            for (int x = 0; x < columns; x++)
            {
                int c = y * columns + x;
                if (x > 0)
                {
                    text.Append(' ');
                }
                text.Append(Letter(cells[n + c]));
                text.Append((cells[c] & BoardState.FittedFlag) != 0 ? '*' : Letter(cells[c]));
                if (state.LiftedCell == c)
                {
                    text.Append('^');
                }
            }
            if (y > 0)
            {
                text.Append('\n');
            }
        }
        return text.ToString();
    }

    internal static BoardState Parse(string notation)
    {
        string[] lines = [.. notation.Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0)];
        int rows = lines.Length;
        string[][] tokens = [.. lines.Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))];
        int columns = rows == 0 ? 0 : tokens[0].Length;
        if (tokens.Any(t => t.Length != columns))
        {
            throw new FormatException("Every row of a board must have the same number of cells.");
        }
        int n = columns * rows;
        if (n > Letters)
        {
            throw new FormatException($"The notation names at most {Letters} pieces; a {columns} × {rows} board has {n}.");
        }
        var places = new PiecePlace?[n];
        Vector2Int? lifted = null;
        for (int line = 0; line < rows; line++)
        {
            int y = rows - 1 - line;
            for (int x = 0; x < columns; x++)
            {
                string token = tokens[line][x];
                var cell = new Vector2Int(x, y);
                if (token.Length is < 2 or > 3 || (token.Length == 3 && token[2] != '^'))
                {
                    throw new FormatException($"'{token}' at {cell} is not a cell: two characters, walkable then slot, and an optional '^'.");
                }
                if (token[0] != '.')
                {
                    Put(places, PieceAt(token[0], n, cell, walkable: true), PiecePlace.OnWalkable(cell), columns);
                    if (token.Length == 3)
                    {
                        lifted = Own(PieceAt(token[0], n, cell, walkable: true), columns);
                    }
                }
                else if (token.Length == 3)
                {
                    throw new FormatException($"'^' at {cell} marks no piece.");
                }
                if (token[1] == '*')
                {
                    Put(places, y * columns + x, PiecePlace.InSlot(cell, fitted: true), columns);
                }
                else if (token[1] != '.')
                {
                    Put(places, PieceAt(token[1], n, cell, walkable: false), PiecePlace.InSlot(cell), columns);
                }
            }
        }
        int missing = Array.FindIndex(places, p => p is null);
        if (missing >= 0)
        {
            throw new FormatException($"Piece '{Letter((ushort)(missing + 1))}' ({Own(missing, columns)}) is on neither layer.");
        }
        try
        {
            return BoardState.Create(new Vector2Int(columns, rows), [.. places.Select(p => p!.Value)], lifted);
        }
        catch (ArgumentException exception)
        {
            throw new FormatException(exception.Message, exception);
        }
    }

    private static void Put(PiecePlace?[] places, int piece, PiecePlace place, int columns)
    {
        if (places[piece] is not null)
        {
            throw new FormatException($"Piece '{Letter((ushort)(piece + 1))}' ({Own(piece, columns)}) appears twice.");
        }
        places[piece] = place;
    }

    private static int PieceAt(char letter, int n, Vector2Int cell, bool walkable)
    {
        int piece = letter switch
        {
            >= 'a' and <= 'z' => letter - 'a',
            >= 'A' and <= 'Z' => 26 + letter - 'A',
            _ => -1,
        };
        if (piece < 0 || piece >= n)
        {
            string layer = walkable ? "walkable cell" : "slot";
            throw new FormatException($"'{letter}' in the {layer} at {cell} is not a piece of this board.");
        }
        return piece;
    }

    private static Vector2Int Own(int piece, int columns) => new(piece % columns, piece / columns);

    private static char Letter(ushort entry)
    {
        int piece = (entry & BoardState.PieceMask) - 1;
        return piece switch
        {
            < 0 => '.',
            < 26 => (char)('a' + piece),
            _ => (char)('A' + piece - 26),
        };
    }
}
