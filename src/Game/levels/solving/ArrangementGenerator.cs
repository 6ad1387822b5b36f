using Framefall.Engine.Mathematics;

namespace PravikGames.Levels.Solving;

/// <summary>
/// Makes starting arrangements of a chosen difficulty: boards on which some pieces stand on the walkable layer
/// and the rest sit fitted, as a level starts. It samples arrangements, measures each, and steers the number
/// of loose pieces towards the target score; the closest solvable board wins. The same size, target and seed
/// give the same board, since every measurement is bounded by boards, not by time.
/// </summary>
public static class ArrangementGenerator
{
    /// <summary>Boards sampled at most for one arrangement.</summary>
    public const int MaxCandidates = 48;

    /// <summary>The budget of each measurement.</summary>
    public static SolverBudget MeasureBudget { get; } = SolverBudget.States(400_000);

    /// <summary>A solvable level start whose <see cref="LevelDifficulty.Score"/> is as near <paramref name="targetScore"/> as the samples came.</summary>
    public static BoardState Generate(Vector2Int gridSize, double targetScore, int seed) => GenerateMeasured(gridSize, targetScore, seed).Board;

    /// <summary>
    /// As <see cref="Generate"/>, with the measurement of the board chosen. With <paramref name="loose"/> every sample
    /// has that many loose pieces (at most half the board) and only where they stand is steered.
    /// </summary>
    public static (BoardState Board, LevelDifficulty Difficulty) GenerateMeasured(Vector2Int gridSize, double targetScore, int seed, int? loose = null)
    {
        BoardState solved = BoardState.Solved(gridSize);
        int n = solved.PieceCount;
        // A single cell has no neighbour to step from, so a loose piece there could never drop in fitted.
        if (n < 2 || targetScore <= 0)
        {
            return (solved, LevelDifficulty.Measure(solved, MeasureBudget));
        }
        var random = new Random(seed);
        double tolerance = Math.Max(0.5, targetScore * 0.05);
        // Each loose piece stands above a fitted slot, so at most half the pieces can start loose.
        int most = n / 2;
        int fixedLoose = loose is { } wanted ? Math.Clamp(wanted, 1, most) : 0;
        int count = fixedLoose > 0 ? fixedLoose : Math.Clamp((int)Math.Round(targetScore / 3.0), 1, most);
        (BoardState Board, LevelDifficulty Difficulty)? best = null;
        for (int candidate = 0; candidate < MaxCandidates; candidate++)
        {
            BoardState board = Sample(gridSize, count, random);
            LevelDifficulty difficulty = LevelDifficulty.Measure(board, MeasureBudget);
            if (difficulty.Solution.Count == 0)
            {
                // Unsolvable or too big to solve: fewer loose pieces are likelier to do.
                count = fixedLoose > 0 ? fixedLoose : Math.Max(1, count - 1);
                continue;
            }
            if (best is null || Math.Abs(difficulty.Score - targetScore) < Math.Abs(best.Value.Difficulty.Score - targetScore))
            {
                best = (board, difficulty);
            }
            if (Math.Abs(difficulty.Score - targetScore) <= tolerance)
            {
                break;
            }
            count = fixedLoose > 0 ? fixedLoose : Math.Clamp(count + (difficulty.Score < targetScore ? 1 : -1), 1, most);
        }
        return best ?? OneMove(gridSize);
    }

    // Loose pieces, chosen at random, each standing above the slot of a piece left fitted (above an empty slot it
    // would drop in at once); every other piece fitted.
    private static BoardState Sample(Vector2Int gridSize, int loose, Random random)
    {
        int n = gridSize.X * gridSize.Y;
        int[] pieces = Shuffled(n, random);
        int[] cells = Shuffled(n - loose, random);
        var places = new PiecePlace[n];
        for (int piece = 0; piece < n; piece++)
        {
            places[piece] = PiecePlace.InSlot(new Vector2Int(piece % gridSize.X, piece / gridSize.X), fitted: true);
        }
        for (int i = 0; i < loose; i++)
        {
            int cell = pieces[loose + cells[i]];
            places[pieces[i]] = PiecePlace.OnWalkable(new Vector2Int(cell % gridSize.X, cell / gridSize.X));
        }
        return BoardState.Create(gridSize, places);
    }

    private static int[] Shuffled(int count, Random random)
    {
        // Our own Fisher-Yates on Next alone, so a seed keeps its board across library versions.
        int[] values = [.. Enumerable.Range(0, count)];
        for (int i = count - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (values[i], values[j]) = (values[j], values[i]);
        }
        return values;
    }

    // Piece (0, 0) above its neighbour's fitted slot: one swipe back drops it in.
    private static (BoardState, LevelDifficulty) OneMove(Vector2Int gridSize)
    {
        int n = gridSize.X * gridSize.Y;
        var places = new PiecePlace[n];
        for (int piece = 0; piece < n; piece++)
        {
            places[piece] = PiecePlace.InSlot(new Vector2Int(piece % gridSize.X, piece / gridSize.X), fitted: true);
        }
        places[0] = PiecePlace.OnWalkable(gridSize.X > 1 ? new Vector2Int(1, 0) : new Vector2Int(0, 1));
        BoardState board = BoardState.Create(gridSize, places);
        return (board, LevelDifficulty.Measure(board, MeasureBudget));
    }
}
