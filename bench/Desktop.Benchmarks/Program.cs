using System.Diagnostics;
using System.Globalization;
using Framefall.Desktop.Benchmarks;

// Times one frame of the game's desktop path against a hand-written raylib loop drawing the same things:
// 50 textured bevelled boxes and a canvas of 30 images and 10 texts at 540 × 960, 600 frames each, unpaced.
// It needs a display; on a machine without one:
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Desktop.Benchmarks [-- ROUNDS]
// The two loops take turns for ROUNDS rounds (default 3), each in a fresh process with its own window, and the
// median of each is reported.
const int warmUp = 60, frames = 600;
if (args.Length == 1 && args[0] is "engine" or "plain")
{
    Console.WriteLine(RunOne(args[0]).ToString("R", CultureInfo.InvariantCulture));
    return 0;
}
int rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int r) && r > 0 ? r : 3;
var engine = new List<double>();
var plain = new List<double>();
for (int i = 0; i < rounds; i++)
{
    plain.Add(Child("plain"));
    engine.Add(Child("engine"));
    Console.WriteLine($"round {i + 1}: engine {engine[^1]:0.000} ms/frame, plain raylib {plain[^1]:0.000} ms/frame");
}
double e = Median(engine), p = Median(plain);
Console.WriteLine($"engine + backend: {e:0.000} ms/frame (median of {rounds})");
Console.WriteLine($"plain raylib:     {p:0.000} ms/frame (median of {rounds})");
Console.WriteLine($"ratio:            {e / p:0.000} (target at most 1.15)");
return 0;

static double RunOne(string loop)
{
    if (loop == "plain")
    {
        return PlainLoop.Run(warmUp, frames, Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf"));
    }
    string folder = Path.Combine(Path.GetTempPath(), "framefall-desktop-benchmark-" + Environment.ProcessId);
    try
    {
        return EngineLoop.Run(warmUp, frames, folder);
    }
    finally
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

static double Child(string loop)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
    if (!Environment.ProcessPath!.EndsWith(Path.GetFileNameWithoutExtension(typeof(PlainLoop).Assembly.Location), StringComparison.Ordinal))
    {
        // Run through the dotnet host: pass the benchmark's own assembly first.
        start.ArgumentList.Add(typeof(PlainLoop).Assembly.Location);
    }
    start.ArgumentList.Add(loop);
    using Process process = Process.Start(start) ?? throw new InvalidOperationException("The benchmark could not start itself.");
    string output = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    if (process.ExitCode != 0)
    {
        throw new InvalidOperationException($"The {loop} loop failed (exit code {process.ExitCode}).");
    }
    return double.Parse(output.Trim().Split('\n')[^1], CultureInfo.InvariantCulture);
}

static double Median(List<double> values)
{
    List<double> sorted = [.. values.Order()];
    return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}
