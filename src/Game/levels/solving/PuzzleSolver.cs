using System.Diagnostics;
using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Swipe;

namespace PravikGames.Levels.Solving;

/// <summary>
/// Finds the fewest moves (a swipe or a tap each count one) that solve a board. A best-first search with a
/// lower bound that never overestimates proves the shortest solution while it fits in the budget; when it
/// does not, a search that leans on the bound finds some solution, marked as an upper bound.
/// </summary>
public static class PuzzleSolver
{
    // Share of the budget the proof of the shortest solution may use before the bounded search takes over.
    private const double ProofShare = 0.75;

    // How much more the bounded search trusts the lower bound than the moves made, in tenths.
    private const int BoundedWeightTenths = 30;

    /// <summary>Solves within <see cref="SolverBudget.Default"/>.</summary>
    public static SolverResult Solve(BoardState start) => Solve(start, SolverBudget.Default);

    /// <summary>The fewest moves that solve <paramref name="start"/>, as far as <paramref name="budget"/> allows.</summary>
    public static SolverResult Solve(BoardState start, SolverBudget budget) => Solve(start, budget, CancellationToken.None);

    /// <summary>As <see cref="Solve(BoardState, SolverBudget)"/>; a cancelled search ends soon with <see cref="SolverStatus.OutOfBudget"/>.</summary>
    public static SolverResult Solve(BoardState start, SolverBudget budget, CancellationToken cancel)
    {
        if (start.IsSolved)
        {
            return new SolverResult(SolverStatus.Optimal, [], 0, 1);
        }
        Stopwatch? clock = budget.MaxTime is null ? null : Stopwatch.StartNew();
        long proofStates = Math.Max(1, (long)(budget.MaxStates * ProofShare));
        TimeSpan? proofTime = budget.MaxTime * ProofShare;
        var proof = new BoardSearch(start, weightTenths: 10);
        BoardSearch.Outcome exact = proof.Run(proofStates, clock, proofTime, cancel);
        if (exact != BoardSearch.Outcome.OutOfBudget)
        {
            return exact == BoardSearch.Outcome.Found
                ? new SolverResult(SolverStatus.Optimal, proof.Path, proof.Path.Count, proof.StatesKept)
                : new SolverResult(SolverStatus.Unsolvable, [], proof.LowerBound, proof.StatesKept);
        }
        int lowerBound = proof.LowerBound;
        long spent = proof.StatesKept;
        var bounded = new BoardSearch(start, BoundedWeightTenths);
        BoardSearch.Outcome some = cancel.IsCancellationRequested
            ? BoardSearch.Outcome.OutOfBudget
            : bounded.Run(Math.Max(1, budget.MaxStates - spent), clock, budget.MaxTime, cancel);
        long kept = spent + bounded.StatesKept;
        return some switch
        {
            BoardSearch.Outcome.Found when bounded.Path.Count <= lowerBound => new SolverResult(SolverStatus.Optimal, bounded.Path, lowerBound, kept),
            BoardSearch.Outcome.Found => new SolverResult(SolverStatus.UpperBound, bounded.Path, lowerBound, kept),
            BoardSearch.Outcome.Exhausted => new SolverResult(SolverStatus.Unsolvable, [], lowerBound, kept),
            _ => new SolverResult(SolverStatus.OutOfBudget, [], lowerBound, kept),
        };
    }

    /// <summary>The first move of a shortest solution (or of the best found within the default budget), or null when the board is solved or cannot be.</summary>
    public static SolverMove? NextMove(BoardState state) => NextMove(state, SolverBudget.Default);

    /// <summary>As <see cref="NextMove(BoardState)"/>, within <paramref name="budget"/>.</summary>
    public static SolverMove? NextMove(BoardState state, SolverBudget budget)
    {
        SolverResult result = Solve(state, budget);
        return result.IsSolved && result.Moves.Count > 0 ? result.Moves[0] : null;
    }

    /// <summary>
    /// A lower bound on the moves left: each piece that is not fitted needs at least the swipes to walk to its
    /// own cell, two when it stands on it already (it must step off and back on to drop in), and one tap more
    /// while it sits in a slot. On top of that, two pieces on the walkable layer whose own cells lie in the
    /// row (or column) they stand in, each beyond the other, cannot pass each other there: one of them must
    /// leave the line, drop into a slot that is not its own or be picked up, each of which costs it a move more.
    /// One such move per piece of the smallest set that settles every crossing is added.
    /// </summary>
    public static int LowerBound(BoardState state)
    {
        int columns = state.Columns;
        int n = state.PieceCount;
        ReadOnlySpan<ushort> cells = state.Cells;
        int total = 0;
        for (int at = 0; at < 2 * n; at++)
        {
            ushort entry = cells[at];
            if (entry != 0)
            {
                total += PieceBound(columns, n, (entry & BoardState.PieceMask) - 1, at, (entry & BoardState.FittedFlag) != 0);
            }
        }
        return total == 0 ? 0 : total + CrossingBound(state);
    }

    // The pieces that must leave their line, summed over rows and columns (a piece counts in at most one:
    // in both it would stand on its own cell, and those are left out).
    private static int CrossingBound(BoardState state)
    {
        int columns = state.Columns;
        int rows = state.Rows;
        int n = state.PieceCount;
        ReadOnlySpan<ushort> cells = state.Cells;
        Span<int> place = stackalloc int[Math.Max(columns, rows)];
        Span<int> own = stackalloc int[Math.Max(columns, rows)];
        int total = 0;
        for (int line = 0; line < rows + columns; line++)
        {
            bool isRow = line < rows;
            int length = isRow ? columns : rows;
            int count = 0;
            for (int i = 0; i < length; i++)
            {
                int cell = isRow ? line * columns + i : i * columns + (line - rows);
                ushort entry = cells[n + cell];
                if (entry == 0)
                {
                    continue;
                }
                int piece = (entry & BoardState.PieceMask) - 1;
                bool inLine = isRow ? piece / columns == line : piece % columns == line - rows;
                if (inLine && piece != cell)
                {
                    place[count] = i;
                    own[count] = isRow ? piece % columns : piece / columns;
                    count++;
                }
            }
            total += count < 2 ? 0 : SmallestCover(place[..count], own[..count]);
        }
        return total;
    }

    // The fewest pieces that touch every crossing pair; pieces are in line order. Lines are short, so every
    // subset is tried; on a very long line a greedy set of disjoint pairs still bounds it from below.
    private static int SmallestCover(ReadOnlySpan<int> place, ReadOnlySpan<int> own)
    {
        int count = place.Length;
        Span<int> crossing = stackalloc int[count];
        bool any = false;
        for (int p = 0; p < count; p++)
        {
            for (int q = p + 1; q < count; q++)
            {
                if (own[q] <= place[p] && own[p] >= place[q])
                {
                    crossing[p] |= 1 << q;
                    crossing[q] |= 1 << p;
                    any = true;
                }
            }
        }
        if (!any)
        {
            return 0;
        }
        if (count > 12)
        {
            int pairs = 0;
            int used = 0;
            for (int p = 0; p < count; p++)
            {
                int free = crossing[p] & ~used;
                if ((used & (1 << p)) == 0 && free != 0)
                {
                    used |= (1 << p) | (free & -free);
                    pairs++;
                }
            }
            return pairs;
        }
        int best = count;
        for (int cover = 0; cover < 1 << count; cover++)
        {
            int size = System.Numerics.BitOperations.PopCount((uint)cover);
            if (size >= best)
            {
                continue;
            }
            bool covers = true;
            for (int p = 0; p < count && covers; p++)
            {
                covers = (cover & (1 << p)) != 0 || (crossing[p] & ~cover) == 0;
            }
            if (covers)
            {
                best = size;
            }
        }
        return best;
    }

    // One piece's share of the bound at place at (a slot below n, a walkable cell above).
    internal static int PieceBound(int columns, int n, int piece, int at, bool fitted)
    {
        if (fitted)
        {
            return 0;
        }
        int cell = at < n ? at : at - n;
        int walk = cell == piece ? 2 : Math.Abs(cell % columns - piece % columns) + Math.Abs(cell / columns - piece / columns);
        return at < n ? walk + 1 : walk;
    }

    internal static SolverMove MoveOf(BoardState state, int piece, int at, SwipeDirection direction)
    {
        Vector2Int own = state.CellAt(piece);
        Vector2Int from = state.CellAt(at < state.PieceCount ? at : at - state.PieceCount);
        return new SolverMove(own, from, direction);
    }
}
