using System.Diagnostics;
using System.Globalization;
using Framefall.Startup.Benchmarks;

// Times process start to the first frame on screen: the game's executable (--frames 1) against a minimal
// Raylib-cs program opening the same window, launched in turns, each printing a monotonic timestamp once its
// first frame is shown. It needs a display; on a machine without one:
//   xvfb-run -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Startup.Benchmarks -- [RUNS] [GAME...]
// RUNS launches of each (default 15); GAME is a game executable (default: the Release build in the source tree;
// pass a published one, or several builds to compare them in one run, each against the same minimal launches).
if (args is ["minimal"])
{
    return MinimalWindow.Run();
}
int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 15;
string[] games = args.Length > 1 ? [.. args.Skip(1).Select(Path.GetFullPath)] : [DefaultGame()];
foreach (string missing in games.Where(g => !File.Exists(g)))
{
    Console.Error.WriteLine($"The game's executable is not at {missing}; build it first (dotnet build -c Release src/Framefall).");
    return 1;
}
string folder = Path.Combine(Path.GetTempPath(), "framefall-startup-benchmark-" + Environment.ProcessId);
try
{
    var gameTimes = games.Select(_ => new List<double>()).ToArray();
    var minimalTimes = new List<double>();
    // One of each first, untimed: the disk cache then holds them all, and each build its own state folder with the
    // record of its last start, as they are at a player's second start.
    Launch(Environment.ProcessPath!, null);
    for (int g = 0; g < games.Length; g++)
    {
        Launch(games[g], Path.Combine(folder, g.ToString(CultureInfo.InvariantCulture)));
    }
    for (int i = 0; i < runs; i++)
    {
        minimalTimes.Add(Launch(Environment.ProcessPath!, null));
        for (int g = 0; g < games.Length; g++)
        {
            gameTimes[g].Add(Launch(games[g], Path.Combine(folder, g.ToString(CultureInfo.InvariantCulture))));
        }
    }
    Console.WriteLine($"minimal: {Describe(minimalTimes)}");
    for (int g = 0; g < games.Length; g++)
    {
        Console.WriteLine($"{games[g]}: {Describe(gameTimes[g])}");
        Console.WriteLine($"  ratio of medians to the minimal window: {Median(gameTimes[g]) / Median(minimalTimes):0.00} (target at most 1.2)");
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

// Milliseconds from starting the process to the first frame it reports; a start that fails is tried again
// (twice at most) and reported on the error stream, so one crash of a build under test does not end the run.
static double Launch(string program, string? dataFolder)
{
    for (int attempt = 1; ; attempt++)
    {
        try
        {
            return LaunchOnce(program, dataFolder);
        }
        catch (InvalidOperationException e) when (attempt < 3)
        {
            Console.Error.WriteLine($"{e.Message} Trying again.");
        }
    }
}

static double LaunchOnce(string program, string? dataFolder)
{
    var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    if (dataFolder is null)
    {
        start.ArgumentList.Add("minimal");
    }
    else
    {
        foreach (string argument in new[] { "--frames", "1", "--data-dir", Path.Combine(dataFolder, "data"), "--config-dir", Path.Combine(dataFolder, "config"), "--state-dir", Path.Combine(dataFolder, "state") })
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["FRAMEFALL_PRINT_FIRST_FRAME"] = "1";
    }
    long launched = Stopwatch.GetTimestamp();
    using Process process = Process.Start(start) ?? throw new InvalidOperationException($"{program} could not start.");
    process.ErrorDataReceived += (_, _) => { };
    process.BeginErrorReadLine();
    long? shown = null;
    for (string? line = process.StandardOutput.ReadLine(); line is not null; line = process.StandardOutput.ReadLine())
    {
        if (line.StartsWith("first-frame ", StringComparison.Ordinal))
        {
            shown = long.Parse(line["first-frame ".Length..], CultureInfo.InvariantCulture);
        }
    }
    process.WaitForExit();
    if (shown is not long at)
    {
        throw new InvalidOperationException($"{program} ended (exit code {process.ExitCode}) without showing a frame.");
    }
    return Stopwatch.GetElapsedTime(launched, at).TotalMilliseconds;
}

static string DefaultGame()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Framefall.sln")))
        {
            return Path.Combine(dir.FullName, "src", "Framefall", "bin", "Release", "net10.0", "Framefall");
        }
    }
    return "Framefall";
}

static string Describe(List<double> times)
{
    List<double> sorted = [.. times.Order()];
    double q1 = sorted[sorted.Count / 4], q3 = sorted[sorted.Count * 3 / 4];
    return $"median {Median(times):0.0} ms, quartiles {q1:0.0}–{q3:0.0} ms, range {sorted[0]:0.0}–{sorted[^1]:0.0} ms over {times.Count} starts";
}

static double Median(List<double> values)
{
    List<double> sorted = [.. values.Order()];
    return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}
