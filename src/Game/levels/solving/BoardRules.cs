using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Swipe;

namespace PravikGames.Levels.Solving;

/// <summary>
/// The rules of a move, as the swipe manager and the grid manager apply them: the press selects a piece and
/// lets a lifted piece left behind fall back into its slot (fitted when the slot is its own, as a drop is); the release either taps (lifting a wrongly placed
/// piece, refused while another piece stands above it) or swipes, which the grid manager decides. A player is
/// taken to wait until pieces rest between moves, so no swipe is lost to a moving piece.
/// </summary>
public static class BoardRules
{
    /// <summary>Press on the piece whose own cell is <paramref name="piece"/>, then release in <paramref name="direction"/>.</summary>
    public static MoveOutcome Apply(BoardState state, Vector2Int piece, SwipeDirection direction)
    {
        int index = IndexOf(state, piece);
        return Apply(state, index, direction);
    }

    /// <summary>Plays <paramref name="move"/>; its <see cref="SolverMove.From"/> is not needed to find the piece.</summary>
    public static MoveOutcome Apply(BoardState state, SolverMove move) => Apply(state, move.Piece, move.Direction);

    /// <summary>A press and release where no piece is: the lifted piece, if any, falls back, and nothing else happens.</summary>
    public static MoveOutcome PressElsewhere(BoardState state)
    {
        var edit = new Edit(state.CellArray);
        Vector2Int? fellBack = FallBack(state, ref edit, except: -1);
        return new MoveOutcome(Result(state, ref edit, selected: -1, at: -1), MoveAnswer.NoPiece, null, fellBack);
    }

    /// <summary>
    /// The grid manager's decision alone for a swipe of the piece, without the press around it: the selection
    /// is left as it was. <see cref="SwipeDirection.NONE"/> and unknown values aim at the piece's own cell.
    /// </summary>
    public static (BoardState State, ChangeProcessResponse Response) TryToChangeCell(BoardState state, Vector2Int piece, SwipeDirection direction)
    {
        int index = IndexOf(state, piece);
        var edit = new Edit(state.CellArray);
        ChangeProcessResponse response = Decide(state, ref edit, index, state.LocationOf(index), direction, out _);
        int lifted = state.LiftedIndex;
        return (Result(state, ref edit, lifted, lifted < 0 ? -1 : LocationIn(edit.Cells, lifted)), response);
    }

    internal static MoveOutcome Apply(BoardState state, int piece, SwipeDirection direction) =>
        Apply(state, piece, state.LocationOf(piece), direction, out _);

    // The press does not move the pressed piece, so its place before the move is known to the caller;
    // end is its place after the move.
    internal static MoveOutcome Apply(BoardState state, int piece, int at, SwipeDirection direction, out int end)
    {
        int n = state.PieceCount;
        var edit = new Edit(state.CellArray);
        Vector2Int? fellBack = FallBack(state, ref edit, except: piece);
        end = at;
        if (at < n && (edit[at] & BoardState.FittedFlag) != 0)
        {
            return new MoveOutcome(Result(state, ref edit, piece, end), MoveAnswer.AlreadyFitted, null, fellBack);
        }
        if (direction != SwipeDirection.NONE)
        {
            ChangeProcessResponse response = Decide(state, ref edit, piece, at, direction, out end);
            return new MoveOutcome(Result(state, ref edit, piece, end), MoveAnswer.GridDecision, response, fellBack);
        }
        if (at >= n)
        {
            return new MoveOutcome(Result(state, ref edit, piece, end), MoveAnswer.TapOnWalkable, null, fellBack);
        }
        // A lift under a piece standing above the slot is refused: recording both in one walkable cell would
        // leave the standing piece outside both grids.
        if (edit[n + at] != 0)
        {
            return new MoveOutcome(Result(state, ref edit, piece, end), MoveAnswer.LiftRefused, null, fellBack);
        }
        edit.Set(n + at, edit[at]);
        edit.Set(at, 0);
        end = n + at;
        return new MoveOutcome(Result(state, ref edit, piece, end), MoveAnswer.LiftedOut, null, fellBack);
    }

    // The decision table of the grid manager, in its order.
    private static ChangeProcessResponse Decide(BoardState state, ref Edit edit, int piece, int at, SwipeDirection direction, out int end)
    {
        int n = state.PieceCount;
        end = at;
        if (at < n)
        {
            return ChangeProcessResponse.CanNotGoToWalkableWithSwipe;
        }
        Vector2Int target = PuzzleGridManager.GetTargetCoordinateAccordingToSwipeDirection(state.CellAt(at - n), direction);
        if (target.X < 0 || target.Y < 0 || target.X >= state.Columns || target.Y >= state.Rows)
        {
            return ChangeProcessResponse.CanNotGoToWalkableWithSwipe;
        }
        int t = target.Y * state.Columns + target.X;
        if (edit[n + t] != 0)
        {
            return ChangeProcessResponse.BlockedByAnother;
        }
        edit.Set(at, 0);
        if (edit[t] == 0)
        {
            edit.Set(t, (ushort)((piece + 1) | (t == piece ? BoardState.FittedFlag : 0)));
            end = t;
            return ChangeProcessResponse.FromWalkableToPuzzle;
        }
        edit.Set(n + t, (ushort)(piece + 1));
        end = n + t;
        return ChangeProcessResponse.FromWalkableToAnotherWalkable;
    }

    // A press on anything but the lifted piece lets it fall into the slot below; falling into its own slot
    // fits it, exactly as a drop would, so a board finished by a fall is won.
    private static Vector2Int? FallBack(BoardState state, ref Edit edit, int except)
    {
        int lifted = state.LiftedIndex;
        if (lifted < 0 || lifted == except)
        {
            return null;
        }
        int c = state.LiftedCell;
        edit.Set(c, (ushort)((lifted + 1) | (c == lifted ? BoardState.FittedFlag : 0)));
        edit.Set(state.PieceCount + c, 0);
        return state.CellAt(lifted);
    }

    // The same state object when nothing changed, so a caller can tell a move that did nothing. The selected
    // piece, now at at, is lifted when it stands above an empty slot.
    private static BoardState Result(BoardState state, ref Edit edit, int selected, int at)
    {
        int n = state.PieceCount;
        ushort[] cells = edit.Cells;
        bool lifted = selected >= 0 && at >= n && cells[at - n] == 0;
        int liftedIndex = lifted ? selected : -1;
        if (!edit.Changed && liftedIndex == state.LiftedIndex)
        {
            return state;
        }
        return new BoardState(state.Columns, state.Rows, cells, liftedIndex, lifted ? at - n : -1);
    }

    private static int LocationIn(ushort[] cells, int piece)
    {
        for (int at = 0; at < cells.Length; at++)
        {
            if ((cells[at] & BoardState.PieceMask) == piece + 1)
            {
                return at;
            }
        }
        throw new InvalidOperationException("A piece is on neither grid.");
    }

    private static int IndexOf(BoardState state, Vector2Int piece)
    {
        if (piece.X < 0 || piece.Y < 0 || piece.X >= state.Columns || piece.Y >= state.Rows)
        {
            throw new ArgumentException($"{piece} is not a piece of the {state.Columns} × {state.Rows} board.", nameof(piece));
        }
        return piece.Y * state.Columns + piece.X;
    }

    // Copies the cells on the first write only, so refusals cost no allocation.
    private struct Edit(ushort[] source)
    {
        private ushort[]? copy;

        public readonly bool Changed => copy is not null;

        public readonly ushort[] Cells => copy ?? source;

        public readonly ushort this[int at] => (copy ?? source)[at];

        public void Set(int at, ushort value)
        {
            if ((copy ?? source)[at] == value)
            {
                return;
            }
            copy ??= (ushort[])source.Clone();
            copy[at] = value;
        }
    }
}
