using BenchmarkDotNet.Attributes;
using Framefall.Engine.Mathematics;
using PravikGames.Levels.Solving;

namespace Framefall.Game.Benchmarks;

/// <summary>
/// Time to the fewest moves of generated starting boards (fixed sizes, targets and seeds), from the start
/// board to the proven shortest solution.
/// </summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private static readonly SolverBudget Unbounded = SolverBudget.States(50_000_000);

    private BoardState fourByFour = null!;
    private BoardState sixBySix = null!;

    [GlobalSetup]
    public void Setup()
    {
        fourByFour = ArrangementGenerator.Generate(new Vector2Int(4, 4), 30, seed: 1);
        sixBySix = ArrangementGenerator.Generate(new Vector2Int(6, 6), 40, seed: 2);
        // The benchmark measures nothing if the boards do not need a real search, so make sure they do.
        foreach (BoardState board in new[] { fourByFour, sixBySix })
        {
            SolverResult result = PuzzleSolver.Solve(board, Unbounded);
            if (result.Status != SolverStatus.Optimal || result.MoveCount < 20)
            {
                throw new InvalidOperationException($"The board\n{board}\nshould take 20 moves or more; the solver says {result.Status} {result.MoveCount}.");
            }
            Console.WriteLine($"// {board.Columns} × {board.Rows}: {result.MoveCount} moves, {result.StatesVisited} boards kept");
        }
    }

    /// <summary>The fewest moves of a 4 × 4 board.</summary>
    [Benchmark]
    public int FewestMovesFourByFour() => PuzzleSolver.Solve(fourByFour, Unbounded).MoveCount;

    /// <summary>The fewest moves of a 6 × 6 board.</summary>
    [Benchmark]
    public int FewestMovesSixBySix() => PuzzleSolver.Solve(sixBySix, Unbounded).MoveCount;
}
