namespace PravikGames.Levels.Solving;

/// <summary>
/// How much a search may do: distinct boards it may keep, and optionally how long it may run. A search
/// bounded by boards alone gives the same answer on every machine; a time limit does not.
/// </summary>
public sealed record SolverBudget(long MaxStates, TimeSpan? MaxTime = null)
{
    /// <summary>Two seconds at most: the shortest solution of most boards up to 4 × 4 and of many larger ones, otherwise the best found.</summary>
    public static SolverBudget Default { get; } = new(3_000_000, TimeSpan.FromSeconds(2));

    /// <summary>Bounded by boards only, so that the answer is reproducible.</summary>
    public static SolverBudget States(long maxStates) => new(maxStates);
}
