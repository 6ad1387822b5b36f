using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Framefall.Game.Benchmarks;

/// <summary>Runs the game benchmarks: <c>dotnet run -c Release --project bench/Game.Benchmarks -- --filter '*'</c>.</summary>
public static class Program
{
    // In process: the generated project would look for an assembly named after this project's file,
    // and ours is named Framefall.Game.Benchmarks.
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly)
        .Run(args, DefaultConfig.Instance.AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance)));
}
