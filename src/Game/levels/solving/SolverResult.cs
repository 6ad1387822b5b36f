namespace PravikGames.Levels.Solving;

/// <summary>
/// The answer of a search: the moves found (empty when none were), how far to trust them, a proven lower
/// bound on the fewest moves, and how many distinct boards the search kept.
/// </summary>
public sealed record SolverResult(SolverStatus Status, IReadOnlyList<SolverMove> Moves, int LowerBound, long StatesVisited)
{
    /// <summary>The number of moves found, or -1 when there is no solution to show.</summary>
    public int MoveCount => Status is SolverStatus.Optimal or SolverStatus.UpperBound ? Moves.Count : -1;

    /// <summary>True when <see cref="Moves"/> solve the board.</summary>
    public bool IsSolved => Status is SolverStatus.Optimal or SolverStatus.UpperBound;
}
