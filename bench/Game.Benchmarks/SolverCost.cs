using System.Diagnostics;
using System.Globalization;
using Framefall.Engine.Assets;
using Framefall.Engine.Testing;
using PravikGames.Levels;
using PravikGames.Levels.Loading;
using PravikGames.Levels.Solving;
using PravikGames.Scenes;

namespace Framefall.Game.Benchmarks;

/// <summary>
/// The solver's time per board it keeps, on every shipped level's start, against a plain A* over the same rules
/// written here on its own (a byte array per board, a per-piece distance bound). Both are stopped at the same
/// number of boards, so the figure is cost per board, not the strength of the bounds. Each round runs every
/// level once; the spread is over rounds.
/// Run: <c>dotnet run -c Release --project bench/Game.Benchmarks -- solver-cost [rounds] [boards]</c>.
/// </summary>
public static class SolverCost
{
    public static int Run(int rounds, long maxBoards, TextWriter output)
    {
        using var test = new TestHost();
        AssetStore store = test.Host.AttachAssets(ContentFolder.Locate());
        store.ReadInBackground = false;
        AllLevels all = new LevelAssetLoader(store, GameTemplates.CreateLibrary()).LoadAllLevels("levels/AllLevels.json")
            ?? throw new InvalidOperationException("The shipped levels do not load.");
        BoardState[] starts = [.. all.Levels.OfType<LevelData>().Select(BoardState.FromLevel).Where(b => !b.IsSolved)];
        SolverBudget budget = SolverBudget.States(maxBoards);

        // Once untimed: the two searches must agree wherever both prove the fewest moves, or they do not search the same rules.
        foreach (BoardState start in starts)
        {
            SolverResult solver = PuzzleSolver.Solve(start, budget);
            PlainAStar.Result plain = PlainAStar.Solve(start, maxBoards);
            if (solver.Status == SolverStatus.Optimal && plain.Moves >= 0 && plain.Moves != solver.MoveCount)
            {
                throw new InvalidOperationException($"The plain search finds {plain.Moves} moves, the solver {solver.MoveCount}, on\n{start}");
            }
        }

        var solverCost = new List<double>();
        var plainCost = new List<double>();
        long solverBoards = 0, plainBoards = 0;
        for (int round = 0; round < rounds; round++)
        {
            long boards = 0;
            long before = Stopwatch.GetTimestamp();
            foreach (BoardState start in starts)
            {
                boards += PuzzleSolver.Solve(start, budget).StatesVisited;
            }
            solverCost.Add(Stopwatch.GetElapsedTime(before).TotalNanoseconds / boards);
            solverBoards = boards;

            boards = 0;
            before = Stopwatch.GetTimestamp();
            foreach (BoardState start in starts)
            {
                boards += PlainAStar.Solve(start, maxBoards).Boards;
            }
            plainCost.Add(Stopwatch.GetElapsedTime(before).TotalNanoseconds / boards);
            plainBoards = boards;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{starts.Length} level starts, at most {maxBoards} boards each, {rounds} rounds"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"solver:  {Median(solverCost):0} ns per board (min {solverCost.Min():0}, max {solverCost.Max():0}), {solverBoards} boards a round"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plain A*: {Median(plainCost):0} ns per board (min {plainCost.Min():0}, max {plainCost.Max():0}), {plainBoards} boards a round"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"solver / plain A*: {Median(solverCost) / Median(plainCost):0.00}"));
        return 0;
    }

    private static double Median(List<double> values)
    {
        double[] sorted = [.. values.Order()];
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
