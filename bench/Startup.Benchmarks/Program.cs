using System.Diagnostics;
using System.Globalization;
using Framefall.Startup.Benchmarks;
using PravikGames.UI;
using PravikGames.Windows;

// Times, for the game's executable against a minimal Raylib-cs program opening the same window, launched in turns:
// process start to the first frame on screen; process start to level 1 taking input (the board's input gate open);
// and a level change, Next pressed to the next board taking input. Each program prints monotonic timestamps. It
// needs a display; on a machine without one:
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Startup.Benchmarks -- [RUNS] [GAME...]
// (run through the apphost or dotnet run: the minimal window is this program started again).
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
    var gameTimes = games.Select(_ => new Launches()).ToArray();
    var minimalTimes = new List<double>();
    // One of each first, untimed: the disk cache then holds them all, and each build its own state folder with the
    // record of its last start, as they are at a player's second start.
    Launch(Environment.ProcessPath!, null, 0);
    for (int g = 0; g < games.Length; g++)
    {
        Launch(games[g], Path.Combine(folder, g.ToString(CultureInfo.InvariantCulture)), 0);
    }
    for (int i = 0; i < runs; i++)
    {
        minimalTimes.Add(Launch(Environment.ProcessPath!, null, 0).FirstFrame);
        for (int g = 0; g < games.Length; g++)
        {
            string gameFolder = Path.Combine(folder, g.ToString(CultureInfo.InvariantCulture));
            gameTimes[g].Add(Launch(games[g], gameFolder, 0), Launch(games[g], gameFolder, 1));
        }
    }
    double fade = LoadingWindow.FadeSeconds * 1000, opening = GameOpenLoading.RemoveAfterSeconds * 1000;
    Console.WriteLine($"minimal window, start to first frame: {Describe(minimalTimes)}");
    Console.WriteLine($"fixed waits: opening screen {opening:0} ms after the game scene loads, curtain fades {fade:0} ms each (down and up: {2 * fade:0} ms)");
    for (int g = 0; g < games.Length; g++)
    {
        Launches times = gameTimes[g];
        double minimal = Median(minimalTimes);
        Console.WriteLine(games[g]);
        Console.WriteLine($"  start to first frame:    {Describe(times.FirstFrame)}; ÷ minimal {Median(times.FirstFrame) / minimal:0.00}");
        Console.WriteLine($"  start to level 1 input:  {Describe(times.Interactive)}; ÷ minimal {Median(times.Interactive) / minimal:0.00}, less minimal and opening wait {Median(times.Interactive) - minimal - opening:0.0} ms");
        Console.WriteLine($"  Next to next board input: {Describe(times.LevelChange)}; ÷ two fades {Median(times.LevelChange) / (2 * fade):0.00}, over them {Median(times.LevelChange) - 2 * fade:0.0} ms");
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

// The times of one launch; a start that fails is tried again (twice at most) and reported on the error stream, so
// one crash of a build under test does not end the run.
static Times Launch(string program, string? gameFolder, int levelChanges)
{
    for (int attempt = 1; ; attempt++)
    {
        try
        {
            return LaunchOnce(program, gameFolder, levelChanges);
        }
        catch (InvalidOperationException e) when (attempt < 3)
        {
            Console.Error.WriteLine($"{e.Message} Trying again.");
        }
    }
}

// The minimal window shows a frame; the game runs until its board takes input (after the asked level changes), on a
// fresh data folder each launch (so it starts at level 1 with the first-run screens) and the build's own state folder.
static Times LaunchOnce(string program, string? gameFolder, int levelChanges)
{
    var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
    string? data = gameFolder is null ? null : Path.Combine(gameFolder, "data");
    if (data is null)
    {
        start.ArgumentList.Add("minimal");
    }
    else
    {
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
        foreach (string argument in new[] { "--data-dir", data, "--config-dir", Path.Combine(gameFolder!, "config"), "--state-dir", Path.Combine(gameFolder!, "state") })
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["FRAMEFALL_PRINT_FIRST_FRAME"] = "1";
        start.Environment["FRAMEFALL_PRINT_INPUT_OPEN"] = levelChanges.ToString(CultureInfo.InvariantCulture);
    }
    long launched = Stopwatch.GetTimestamp();
    using Process process = Process.Start(start) ?? throw new InvalidOperationException($"{program} could not start.");
    process.ErrorDataReceived += (_, _) => { };
    process.BeginErrorReadLine();
    long? shown = null, pressed = null;
    var opened = new List<long>();
    for (string? line = process.StandardOutput.ReadLine(); line is not null; line = process.StandardOutput.ReadLine())
    {
        string[] parts = line.Split(' ');
        if (parts.Length != 2 || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long at))
        {
            continue;
        }
        switch (parts[0])
        {
            case "first-frame": shown = at; break;
            case "input-open": opened.Add(at); break;
            case "next-pressed": pressed = at; break;
        }
    }
    process.WaitForExit();
    if (shown is not long first)
    {
        throw new InvalidOperationException($"{program} ended (exit code {process.ExitCode}) without showing a frame.");
    }
    if (data is not null && opened.Count != levelChanges + 1)
    {
        throw new InvalidOperationException($"{program} ended (exit code {process.ExitCode}) with its board taking input {opened.Count} times, not {levelChanges + 1}.");
    }
    double Since(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
    return new Times(
        Since(launched, first),
        opened.Count > 0 ? Since(launched, opened[0]) : double.NaN,
        pressed is long next ? Since(next, opened[^1]) : double.NaN);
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
    return $"median {Median(times):0.0} ms, quartiles {q1:0.0}–{q3:0.0} ms, range {sorted[0]:0.0}–{sorted[^1]:0.0} ms over {times.Count}";
}

static double Median(List<double> values)
{
    List<double> sorted = [.. values.Order()];
    return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}
