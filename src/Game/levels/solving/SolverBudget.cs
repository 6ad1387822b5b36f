namespace PravikGames.Levels.Solving;

/// <summary>
/// How much a search may do: distinct boards it may keep, and optionally how long it may run. A search
/// bounded by boards alone gives the same answer on every machine; a time limit does not.
/// </summary>
public sealed record SolverBudget(long MaxStates, TimeSpan? MaxTime = null)
{
    /// <summary>Enough for any 4 × 4 board and most larger ones, within about a second.</summary>
    public static SolverBudget Default { get; } = new(3_000_000, TimeSpan.FromSeconds(2));

    /// <summary>Bounded by boards only, so that the answer is reproducible.</summary>
    public static SolverBudget States(long maxStates) => new(maxStates);
}
