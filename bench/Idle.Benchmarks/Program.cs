using System.Diagnostics;
using System.Globalization;
using Framefall.Idle.Benchmarks;

// The processor time of an idle play screen: the game's executable on a fresh first run (level 1, the tutorial
// hand waiting for the first touch, nobody touching) against a minimal Raylib-cs loop clearing a window at 60 frames
// a second, each measured over the same ten seconds after a settling time, in turns. It needs a display:
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Idle.Benchmarks -- [ROUNDS] [GAME.dll...]
// ROUNDS turns of each (default 3); GAME is the game's Framefall.dll (default: the Release build in the source tree),
// or several builds to compare in one run.
if (args is ["minimal"])
{
    return MinimalLoop.Run();
}
const double settle = 4, measured = 10;
int rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 3;
string[] games = args.Length > 1 ? [.. args.Skip(1).Select(Path.GetFullPath)] : [DefaultGame()];
foreach (string missing in games.Where(g => !File.Exists(g)))
{
    Console.Error.WriteLine($"The game is not at {missing}; build it first (dotnet build -c Release src/Framefall).");
    return 1;
}
string folder = Path.Combine(Path.GetTempPath(), "framefall-idle-benchmark-" + Environment.ProcessId);
try
{
    var minimal = new List<double>();
    var game = games.Select(_ => new List<double>()).ToArray();
    for (int i = 0; i < rounds; i++)
    {
        minimal.Add(Measure(Minimal()));
        Console.WriteLine($"round {i + 1}: minimal loop {minimal[^1]:0.00} s of processor time in {measured} s");
        for (int g = 0; g < games.Length; g++)
        {
            string run = Path.Combine(folder, $"{g}-{i}");
            game[g].Add(Measure(Game(games[g], run)));
            Console.WriteLine($"round {i + 1}: {games[g]} {game[g][^1]:0.00} s");
        }
    }
    Console.WriteLine($"minimal loop: {Describe(minimal)}");
    for (int g = 0; g < games.Length; g++)
    {
        Console.WriteLine($"{games[g]}: {Describe(game[g])}");
        Console.WriteLine($"  ratio of medians to the minimal loop: {Median(game[g]) / Median(minimal):0.00} (target at most 1.5)");
    }
    return 0;
}
finally
{
    if (Directory.Exists(folder))
    {
        Directory.Delete(folder, recursive: true);
    }
}

// Processor seconds the started process uses in the measured window, after it settled; then it is ended.
static double Measure(Process process)
{
    using (process)
    {
        process.ErrorDataReceived += (_, _) => { };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        Thread.Sleep(TimeSpan.FromSeconds(settle));
        if (process.HasExited)
        {
            throw new InvalidOperationException($"The process ended early (exit code {process.ExitCode}).");
        }
        double before = ProcessCpu.Seconds(process.Id);
        Thread.Sleep(TimeSpan.FromSeconds(measured));
        double after = ProcessCpu.Seconds(process.Id);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return after - before;
    }
}

static Process Minimal()
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    if (!Environment.ProcessPath!.EndsWith(typeof(MinimalLoop).Assembly.GetName().Name!, StringComparison.Ordinal))
    {
        start.ArgumentList.Add(typeof(MinimalLoop).Assembly.Location);
    }
    start.ArgumentList.Add("minimal");
    return Process.Start(start) ?? throw new InvalidOperationException("The minimal loop could not start.");
}

static Process Game(string dll, string run)
{
    var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    foreach (string argument in new[] { dll, "--window", "540x960", "--data-dir", Path.Combine(run, "data"), "--config-dir", Path.Combine(run, "config"), "--state-dir", Path.Combine(run, "state") })
    {
        start.ArgumentList.Add(argument);
    }
    return Process.Start(start) ?? throw new InvalidOperationException($"{dll} could not start.");
}

static string Describe(List<double> values) =>
    $"median {Median(values):0.00} s (min {values.Min():0.00}, max {values.Max():0.00}, {values.Count} runs) = {Median(values) / measured * 100:0} % of one core";

static double Median(List<double> values)
{
    List<double> sorted = [.. values.Order()];
    return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}

static string DefaultGame()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Framefall.sln")))
        {
            return Path.Combine(dir.FullName, "src", "Framefall", "bin", "Release", "net10.0", "Framefall.dll");
        }
    }
    return "Framefall.dll";
}
