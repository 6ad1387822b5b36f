namespace PravikGames.Levels.Solving;

/// <summary>How far a solver result can be trusted.</summary>
public enum SolverStatus
{
    /// <summary>The moves are a shortest solution.</summary>
    Optimal = 0,
    /// <summary>The moves solve the board, but a shorter solution may exist.</summary>
    UpperBound = 1,
    /// <summary>Every reachable board was searched and none is solved.</summary>
    Unsolvable = 2,
    /// <summary>The budget ran out before any solution was found.</summary>
    OutOfBudget = 3,
}
