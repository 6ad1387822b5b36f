using Framefall.Engine.Mathematics;
using PravikGames.Levels.Solving;

namespace Framefall.Game.Benchmarks;

/// <summary>
/// A textbook A* over the board's moves, kept apart from the solver as a yardstick: a board is a byte array
/// (slots, then walkable cells, each the piece + 1 with the top bit for fitted, then the lifted cell + 1), the
/// bound is each piece's own distance home, and a shorter way to a closed board reopens it.
/// </summary>
internal static class PlainAStar
{
    private const byte Fitted = 0x80;

    public readonly record struct Result(int Moves, long Boards);

    public static Result Solve(BoardState start, long maxBoards)
    {
        int columns = start.Columns;
        int n = start.PieceCount;
        if (n > 126)
        {
            throw new ArgumentException("The yardstick holds boards of at most 126 pieces.", nameof(start));
        }
        byte[] first = Encode(start);
        var best = new Dictionary<byte[], int>(Comparer.Instance) { [first] = 0 };
        var closed = new HashSet<byte[]>(Comparer.Instance);
        var open = new PriorityQueue<byte[], int>();
        open.Enqueue(first, Bound(first, columns, n));
        while (open.TryDequeue(out byte[]? board, out int estimate))
        {
            int moves = best[board];
            int bound = Bound(board, columns, n);
            if (moves + bound != estimate || !closed.Add(board))
            {
                continue;
            }
            if (bound == 0)
            {
                return new Result(moves, best.Count);
            }
            foreach (byte[] next in Next(board, columns, n))
            {
                ref int known = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(best, next, out bool exists);
                if (exists && known <= moves + 1)
                {
                    continue;
                }
                known = moves + 1;
                closed.Remove(next);
                open.Enqueue(next, moves + 1 + Bound(next, columns, n));
            }
            if (best.Count >= maxBoards)
            {
                return new Result(-1, best.Count);
            }
        }
        return new Result(-1, best.Count);
    }

    private static byte[] Encode(BoardState state)
    {
        int n = state.PieceCount;
        var board = new byte[2 * n + 1];
        for (int piece = 0; piece < n; piece++)
        {
            PiecePlace place = state.PlaceOf(new Vector2Int(piece % state.Columns, piece / state.Columns));
            int cell = place.Cell.Y * state.Columns + place.Cell.X;
            board[(place.Layer == BoardLayer.Puzzle ? 0 : n) + cell] = (byte)((piece + 1) | (place.Fitted ? Fitted : 0));
        }
        if (state.Lifted is { } lifted)
        {
            board[2 * n] = (byte)(state.PlaceOf(lifted).Cell.Y * state.Columns + state.PlaceOf(lifted).Cell.X + 1);
        }
        return board;
    }

    // Each piece not fitted walks home and drops in; a piece in a slot is first tapped out, and one standing on
    // its own walkable cell must step off and back.
    private static int Bound(byte[] board, int columns, int n)
    {
        int total = 0;
        for (int at = 0; at < 2 * n; at++)
        {
            byte entry = board[at];
            if (entry == 0 || (entry & Fitted) != 0)
            {
                continue;
            }
            int piece = (entry & ~Fitted) - 1;
            int cell = at < n ? at : at - n;
            int walk = cell == piece ? 2 : Math.Abs(cell % columns - piece % columns) + Math.Abs(cell / columns - piece / columns);
            total += at < n ? walk + 1 : walk;
        }
        return total;
    }

    // A press lets the lifted piece (if another is pressed) fall into the slot below it, fitted when it is its
    // own. A tap on a slot's piece lifts it out when nothing stands above; a tap on a standing piece above an
    // empty slot lifts it; a swipe moves a standing piece one cell, dropping into an empty slot there.
    private static IEnumerable<byte[]> Next(byte[] board, int columns, int n)
    {
        int liftedCell = board[2 * n] - 1;
        for (int at = 0; at < 2 * n; at++)
        {
            byte entry = board[at];
            if (entry == 0 || (entry & Fitted) != 0)
            {
                continue;
            }
            int piece = entry - 1;
            bool isLifted = at >= n && at - n == liftedCell;
            if (at < n)
            {
                byte[] next = Press(board, n, isLifted);
                if (next[n + at] == 0)
                {
                    next[n + at] = next[at];
                    next[at] = 0;
                    next[2 * n] = (byte)(at + 1);
                    yield return next;
                }
                continue;
            }
            int cell = at - n;
            for (int direction = 0; direction < 4; direction++)
            {
                int x = cell % columns;
                int t = direction switch
                {
                    0 => cell + columns < n ? cell + columns : -1,
                    1 => cell - columns,
                    2 => x > 0 ? cell - 1 : -1,
                    _ => x < columns - 1 ? cell + 1 : -1,
                };
                if (t < 0)
                {
                    continue;
                }
                byte[] next = Press(board, n, isLifted);
                if (next[n + t] != 0)
                {
                    continue;
                }
                next[n + cell] = 0;
                if (next[t] == 0)
                {
                    next[t] = (byte)(entry | (t == piece ? Fitted : 0));
                }
                else
                {
                    next[n + t] = entry;
                }
                yield return next;
            }
            if (board[cell] == 0 && !isLifted)
            {
                byte[] next = Press(board, n, isLifted);
                next[2 * n] = (byte)(cell + 1);
                yield return next;
            }
        }
    }

    private static byte[] Press(byte[] board, int n, bool pressedIsLifted)
    {
        byte[] next = (byte[])board.Clone();
        int c = board[2 * n] - 1;
        if (c >= 0 && !pressedIsLifted)
        {
            byte piece = next[n + c];
            next[c] = (byte)(piece | (c == piece - 1 ? Fitted : 0));
            next[n + c] = 0;
        }
        next[2 * n] = 0;
        return next;
    }

    private sealed class Comparer : IEqualityComparer<byte[]>
    {
        public static readonly Comparer Instance = new();

        public bool Equals(byte[]? a, byte[]? b) => a.AsSpan().SequenceEqual(b);

        public int GetHashCode(byte[] board)
        {
            var hash = new HashCode();
            hash.AddBytes(board);
            return hash.ToHashCode();
        }
    }
}
