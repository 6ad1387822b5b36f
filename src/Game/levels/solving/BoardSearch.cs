using System.Diagnostics;
using System.Runtime.InteropServices;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Swipe;

namespace PravikGames.Levels.Solving;

/// <summary>
/// One best-first search over boards, ordered by moves made plus a weighted <see cref="PuzzleSolver.LowerBound"/>.
/// With weight one it finds a shortest solution; with more it finds some solution sooner.
/// </summary>
internal sealed class BoardSearch
{
    private static ReadOnlySpan<SwipeDirection> Swipes => [SwipeDirection.Up, SwipeDirection.Down, SwipeDirection.Left, SwipeDirection.Right];

    private readonly int weightTenths;
    private readonly List<Node> nodes = [];
    private readonly Dictionary<BoardState, int> index = [];
    private readonly PriorityQueue<int, long> open = new();
    private int goal = -1;

    public BoardSearch(BoardState start, int weightTenths)
    {
        this.weightTenths = weightTenths;
        Add(start, parent: -1, default, moves: 0);
    }

    public enum Outcome
    {
        Found,
        Exhausted,
        OutOfBudget,
    }

    /// <summary>Distinct boards met so far.</summary>
    public long StatesKept => nodes.Count;

    /// <summary>With weight one, no solution is shorter than this; otherwise the start's bound.</summary>
    public int LowerBound { get; private set; }

    /// <summary>The moves to the solution found.</summary>
    public IReadOnlyList<SolverMove> Path
    {
        get
        {
            var path = new List<SolverMove>();
            for (int at = goal; at >= 0 && nodes[at].Parent >= 0; at = nodes[at].Parent)
            {
                path.Add(nodes[at].Move);
            }
            path.Reverse();
            return path;
        }
    }

    public Outcome Run(long maxStates, Stopwatch? clock, TimeSpan? maxTime, CancellationToken cancel = default)
    {
        LowerBound = nodes[0].Bound;
        int expanded = 0;
        while (open.TryDequeue(out int id, out _))
        {
            Node node = nodes[id];
            if (node.Closed)
            {
                continue;
            }
            CollectionsMarshal.AsSpan(nodes)[id].Closed = true;
            // A solved board is taken only when it comes first in the queue: then nothing queued is nearer.
            if (node.Bound == 0)
            {
                goal = id;
                return Outcome.Found;
            }
            if (weightTenths == 10)
            {
                LowerBound = Math.Max(LowerBound, node.Moves + node.Bound);
            }
            Expand(id, node);
            // The clock and the cancel flag are read now and then: reading the clock costs more than a board.
            if (nodes.Count >= maxStates
                || (expanded++ % 256 == 0 && ((clock is not null && clock.Elapsed >= maxTime) || cancel.IsCancellationRequested)))
            {
                return Outcome.OutOfBudget;
            }
        }
        return Outcome.Exhausted;
    }

    // Only moves that can lead somewhere: a refused swipe or lift would only let the lifted piece fall back,
    // which the next useful move does anyway, and a press on a fitted piece does nothing else.
    private void Expand(int id, Node node)
    {
        BoardState state = node.State;
        int n = state.PieceCount;
        ReadOnlySpan<ushort> cells = state.Cells;
        for (int at = 0; at < 2 * n; at++)
        {
            ushort entry = cells[at];
            if (entry == 0 || (entry & BoardState.FittedFlag) != 0)
            {
                continue;
            }
            int piece = (entry & BoardState.PieceMask) - 1;
            if (at < n)
            {
                if (cells[n + at] == 0)
                {
                    Try(id, node, piece, at, SwipeDirection.NONE);
                }
                continue;
            }
            int cell = at - n;
            foreach (SwipeDirection direction in Swipes)
            {
                // Refusals cost nothing to foresee: off the board, or onto a walkable cell that stays taken
                // (a lifted piece's cell frees when it falls at the press).
                int t = Neighbour(state, cell, direction);
                if (t < 0 || (cells[n + t] != 0 && (t != state.LiftedCell || piece == state.LiftedIndex)))
                {
                    continue;
                }
                Try(id, node, piece, at, direction);
            }
            // A tap on a piece above an empty slot picks it up, so that the next press elsewhere drops it in.
            if (cells[at - n] == 0 && piece != state.LiftedIndex)
            {
                Try(id, node, piece, at, SwipeDirection.NONE);
            }
        }
    }

    private void Try(int id, Node node, int piece, int at, SwipeDirection direction)
    {
        MoveOutcome outcome = BoardRules.Apply(node.State, piece, at, direction, out _);
        if (outcome.Response is ChangeProcessResponse.BlockedByAnother or ChangeProcessResponse.CanNotGoToWalkableWithSwipe
            || ReferenceEquals(outcome.State, node.State))
        {
            return;
        }
        Add(outcome.State, id, PuzzleSolver.MoveOf(node.State, piece, at, direction), node.Moves + 1);
    }

    private static int Neighbour(BoardState state, int cell, SwipeDirection direction)
    {
        int columns = state.Columns;
        int x = cell % columns;
        return direction switch
        {
            SwipeDirection.Up => cell + columns < state.PieceCount ? cell + columns : -1,
            SwipeDirection.Down => cell - columns >= 0 ? cell - columns : -1,
            SwipeDirection.Left => x > 0 ? cell - 1 : -1,
            _ => x < columns - 1 ? cell + 1 : -1,
        };
    }

    private void Add(BoardState state, int parent, SolverMove move, int moves)
    {
        // One hash lookup both finds a known board and reserves the entry of a new one.
        ref int entry = ref CollectionsMarshal.GetValueRefOrAddDefault(index, state, out bool exists);
        if (exists)
        {
            int known = entry;
            ref Node old = ref CollectionsMarshal.AsSpan(nodes)[known];
            // A shorter way to a board already expanded reopens it: the bound is never too high, but a move
            // may lower it by more than one, so the first way found is not always the shortest.
            if (old.Moves <= moves || (old.Closed && weightTenths != 10))
            {
                return;
            }
            old.Closed = false;
            old.Moves = moves;
            old.Parent = parent;
            old.Move = move;
            open.Enqueue(known, Priority(moves, old.Bound));
            return;
        }
        int bound = PuzzleSolver.LowerBound(state);
        int id = nodes.Count;
        entry = id;
        nodes.Add(new Node { State = state, Parent = parent, Move = move, Moves = moves, Bound = bound });
        open.Enqueue(id, Priority(moves, bound));
    }

    // Lowest weighted estimate first; among equals the board with more moves made, nearer a solution.
    private long Priority(int moves, int bound) => ((long)(moves * 10 + weightTenths * bound) << 20) + (0xFFFFF - Math.Min(moves, 0xFFFFF));

    private struct Node
    {
        public BoardState State;
        public int Parent;
        public SolverMove Move;
        public int Moves;
        public int Bound;
        public bool Closed;
    }
}
