using BenchmarkDotNet.Running;

namespace Framefall.Game.Benchmarks;

/// <summary>Runs the game benchmarks: <c>dotnet run -c Release --project bench/Game.Benchmarks -- --filter '*'</c>.</summary>
public static class Program
{
    // In process: the generated project would look for an assembly named after this project's file, and ours is
    // named Framefall.Game.Benchmarks. Asked through the command line rather than by adding a job of our own, so
    // that a job given there (--job short) is the only one that runs.
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(InProcess(args));

    private static string[] InProcess(string[] args) =>
        args.Any(a => a is "--inProcess" or "-i") ? args : [.. args, "--inProcess"];
}
