using BenchmarkDotNet.Running;

namespace Framefall.Game.Benchmarks;

/// <summary>Runs the game benchmarks: <c>dotnet run -c Release --project bench/Game.Benchmarks -- --filter '*'</c>, the level soak with <c>-- soak [levels]</c>, the hint's main-thread time with <c>-- hint [walk]</c>, or the solver's cost per board with <c>-- solver-cost [rounds] [boards]</c>.</summary>
public static class Program
{
    // In process: the generated project would look for an assembly named after this project's file, and ours is
    // named Framefall.Game.Benchmarks. Asked through the command line rather than by adding a job of our own, so
    // that a job given there (--job short) is the only one that runs.
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak")
        {
            return LevelSoak.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000, Console.Out);
        }
        if (args.Length > 0 && args[0] == "hint")
        {
            return HintLatency.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 20, Console.Out);
        }
        if (args.Length > 0 && args[0] == "solver-cost")
        {
            return SolverCost.Run(
                args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5,
                args.Length > 2 ? long.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 200_000,
                Console.Out);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(InProcess(args));
        return 0;
    }

    private static string[] InProcess(string[] args) =>
        args.Any(a => a is "--inProcess" or "-i") ? args : [.. args, "--inProcess"];
}
