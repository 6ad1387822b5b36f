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
    public static SolverResult Solve(BoardState start, SolverBudget budget)
    {
        if (start.IsSolved)
        {
            return new SolverResult(SolverStatus.Optimal, [], 0, 1);
        }
        Stopwatch? clock = budget.MaxTime is null ? null : Stopwatch.StartNew();
        long proofStates = Math.Max(1, (long)(budget.MaxStates * ProofShare));
        TimeSpan? proofTime = budget.MaxTime * ProofShare;
        var proof = new BoardSearch(start, weightTenths: 10);
        BoardSearch.Outcome exact = proof.Run(proofStates, clock, proofTime);
        if (exact != BoardSearch.Outcome.OutOfBudget)
        {
            return exact == BoardSearch.Outcome.Found
                ? new SolverResult(SolverStatus.Optimal, proof.Path, proof.Path.Count, proof.StatesKept)
                : new SolverResult(SolverStatus.Unsolvable, [], proof.LowerBound, proof.StatesKept);
        }
        int lowerBound = proof.LowerBound;
        long spent = proof.StatesKept;
        var bounded = new BoardSearch(start, BoundedWeightTenths);
        BoardSearch.Outcome some = bounded.Run(Math.Max(1, budget.MaxStates - spent), clock, budget.MaxTime);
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
    /// while it sits in a slot. A move changes one piece's share by at most one (a fall-back only raises it),
    /// so the bound is consistent and the first solution the search finds is a shortest one.
    /// </summary>
    public static int LowerBound(BoardState state)
    {
        int n = state.PieceCount;
        ReadOnlySpan<ushort> cells = state.Cells;
        int total = 0;
        for (int at = 0; at < 2 * n; at++)
        {
            ushort entry = cells[at];
            if (entry != 0)
            {
                total += PieceBound(state.Columns, n, (entry & BoardState.PieceMask) - 1, at, (entry & BoardState.FittedFlag) != 0);
            }
        }
        return total;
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
