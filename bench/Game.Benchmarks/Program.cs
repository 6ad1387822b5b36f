using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Framefall.Game.Benchmarks;

/// <summary>Runs the game benchmarks: <c>dotnet run -c Release --project bench/Game.Benchmarks -- --filter '*'</c>, or the level soak with <c>-- soak [levels]</c>.</summary>
public static class Program
{
    // In process: the generated project would look for an assembly named after this project's file,
    // and ours is named Framefall.Game.Benchmarks.
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak")
        {
            return LevelSoak.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000, Console.Out);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly)
            .Run(args, DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance)));
        return 0;
    }
}
