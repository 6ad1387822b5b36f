using System.Diagnostics;
using System.Globalization;
using Framefall.Engine.Assets;
using Framefall.Engine.Testing;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels;
using PravikGames.Levels.Loading;
using PravikGames.Levels.Solving;
using PravikGames.Scenes;

namespace Framefall.Game.Benchmarks;

/// <summary>
/// The main thread's share of a hint, over every shipped level's start and a random walk of twenty moves from it:
/// a search on the main thread as the hint once ran it, against what the main thread does now (the plan's answer
/// for a board on a known solution; otherwise, once the worker's search is done, taking its solution as the plan).
/// Run: <c>dotnet run -c Release --project bench/Game.Benchmarks -- hint [walk]</c>.
/// </summary>
public static class HintLatency
{
    public static int Run(int walk, TextWriter output)
    {
        using var test = new TestHost();
        AssetStore store = test.Host.AttachAssets(ContentFolder.Locate());
        store.ReadInBackground = false;
        AllLevels all = new LevelAssetLoader(store, GameTemplates.CreateLibrary()).LoadAllLevels("levels/AllLevels.json")
            ?? throw new InvalidOperationException("The shipped levels do not load.");
        var random = new Random(25);
        var searched = new List<double>();
        var mainThread = new List<double>();
        int proven = 0, boards = 0;
        foreach (LevelData level in all.Levels.OfType<LevelData>())
        {
            BoardState start = BoardState.FromLevel(level);
            var plan = new SolutionPlan();
            plan.Learn(start, level.storedSolution, level.storedSolutionIsShortest);
            foreach (BoardState board in new[] { start, Walk(start, walk, random) })
            {
                if (board.IsSolved)
                {
                    continue;
                }
                boards++;
                long before = Stopwatch.GetTimestamp();
                SolverResult result = PuzzleSolver.Solve(board);
                searched.Add(Stopwatch.GetElapsedTime(before).TotalMilliseconds);
                proven += result.Status == SolverStatus.Optimal ? 1 : 0;

                long now = Stopwatch.GetTimestamp();
                if (!plan.TryNext(board, out _) && result.IsSolved)
                {
                    // The worker searched; the main thread only takes its answer as the plan.
                    new SolutionPlan().Learn(board, result.Moves, result.Status == SolverStatus.Optimal);
                }
                mainThread.Add(Stopwatch.GetElapsedTime(now).TotalMilliseconds);
            }
        }
        output.WriteLine($"{boards} boards ({all.Levels.Count} starts and walks of {walk} moves), {proven} proven shortest within the budget");
        output.WriteLine($"search on the main thread (as before): median {Median(searched):0.000} ms, worst {searched.Max():0.000} ms");
        output.WriteLine($"main thread now:                     median {Median(mainThread):0.000} ms, worst {mainThread.Max():0.000} ms");
        output.WriteLine($"worst main-thread time, now / before: {mainThread.Max() / searched.Max():0.0000}");
        return 0;
    }

    // Random moves that change the board, as a player trying things might make.
    private static BoardState Walk(BoardState start, int moves, Random random)
    {
        BoardState board = start;
        for (int made = 0, tries = 0; made < moves && tries < moves * 50; tries++)
        {
            var piece = new Framefall.Engine.Mathematics.Vector2Int(random.Next(board.Columns), random.Next(board.Rows));
            var direction = (SwipeDirection)random.Next(5);
            MoveOutcome outcome;
            try
            {
                outcome = BoardRules.Apply(board, piece, direction);
            }
            catch (ArgumentException)
            {
                continue;
            }
            if (outcome.State != board && !outcome.State.IsSolved)
            {
                board = outcome.State;
                made++;
            }
        }
        return board;
    }

    private static double Median(List<double> values)
    {
        List<double> sorted = [.. values.Order()];
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
