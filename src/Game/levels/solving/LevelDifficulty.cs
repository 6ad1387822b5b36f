using PravikGames.Gameplay.Swipe;

namespace PravikGames.Levels.Solving;

/// <summary>
/// How hard a starting board is: the fewest moves (or the best bound the budget allowed), the pieces that
/// do not start fitted, the taps the solution needs, and one score that grows with all three:
/// <c>Score = Moves + MisplacedPieces / 2 + 2 × Lifts</c>. Moves weigh most; every piece out of place is
/// one more thing to keep in mind; a tap is the trick a new player finds last (lifting a piece back out of
/// a wrong slot, or picking one up so that it drops in), so it weighs on top of the move it costs. An
/// unsolvable board scores infinity; one the budget could not solve scores by its lower bound.
/// </summary>
public sealed record LevelDifficulty(SolverStatus Status, int Moves, int MisplacedPieces, int Lifts, double Score, IReadOnlyList<SolverMove> Solution)
{
    /// <summary>Measures within <see cref="SolverBudget.Default"/>.</summary>
    public static LevelDifficulty Measure(BoardState start) => Measure(start, SolverBudget.Default);

    /// <summary>Solves <paramref name="start"/> within <paramref name="budget"/> and scores it.</summary>
    public static LevelDifficulty Measure(BoardState start, SolverBudget budget)
    {
        SolverResult result = PuzzleSolver.Solve(start, budget);
        int misplaced = start.MisplacedPieces;
        if (!result.IsSolved)
        {
            double unsolved = result.Status == SolverStatus.Unsolvable ? double.PositiveInfinity : ScoreOf(result.LowerBound, misplaced, 0);
            return new LevelDifficulty(result.Status, result.LowerBound, misplaced, 0, unsolved, []);
        }
        int lifts = result.Moves.Count(m => m.Direction == SwipeDirection.NONE);
        return new LevelDifficulty(result.Status, result.MoveCount, misplaced, lifts, ScoreOf(result.MoveCount, misplaced, lifts), result.Moves);
    }

    /// <summary>The score of the formula above.</summary>
    public static double ScoreOf(int moves, int misplacedPieces, int lifts) => moves + misplacedPieces / 2.0 + 2.0 * lifts;
}
