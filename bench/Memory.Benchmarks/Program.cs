using System.Diagnostics;
using System.Globalization;
using Framefall.Memory.Benchmarks;

// Resident memory of the game in its desktop window as levels follow one another: the game's flow booted in a
// real window (as the executable does), each level loaded the way Next loads it and shown until the board takes
// input, RSS read after levels 1, 10, 40 and 100; against a minimal Raylib-cs window showing cleared frames.
// Each runs in a fresh process. It needs a display:
//   xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Memory.Benchmarks -- [ROUNDS]
if (args is ["minimal"])
{
    return MinimalWindow.Run();
}
if (args is ["game"])
{
    return GameSoak.Run([1, 10, 40, 100]);
}
int rounds = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 1;
var minimal = new List<double>();
var game = new List<double[]>();
for (int i = 0; i < rounds; i++)
{
    minimal.Add(Child("minimal")[0]);
    game.Add(Child("game"));
    Console.WriteLine($"round {i + 1}: minimal window {minimal[^1]:0} MB; game after levels 1, 10, 40, 100: {string.Join(", ", game[^1].Select(v => v.ToString("0", CultureInfo.InvariantCulture)))} MB");
}
double floor = Median([.. minimal]);
Console.WriteLine($"minimal window: median {floor:0} MB (min {minimal.Min():0}, max {minimal.Max():0}, {rounds} runs)");
string[] names = ["1", "10", "40", "100"];
for (int k = 0; k < names.Length; k++)
{
    double[] at = [.. game.Select(g => g[k])];
    Console.WriteLine($"after level {names[k],3}: median {Median(at):0} MB (min {at.Min():0}, max {at.Max():0}) = {Median(at) / floor:0.00} × the minimal window, {Median(at) / Median([.. game.Select(g => g[0])]):0.00} × level 1");
}
Console.WriteLine("targets: level 1 at most 1.4 × the minimal window; level 100 within 1.1 × level 1");
return 0;

static double[] Child(string mode)
{
    var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
    if (!Environment.ProcessPath!.EndsWith(typeof(GameSoak).Assembly.GetName().Name!, StringComparison.Ordinal))
    {
        start.ArgumentList.Add(typeof(GameSoak).Assembly.Location);
    }
    start.ArgumentList.Add(mode);
    using Process process = Process.Start(start) ?? throw new InvalidOperationException("The benchmark could not start itself.");
    string output = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    string? line = output.Split('\n').LastOrDefault(l => l.StartsWith("rss ", StringComparison.Ordinal));
    if (process.ExitCode != 0 || line is null)
    {
        throw new InvalidOperationException($"The {mode} run failed (exit code {process.ExitCode}):\n{output}");
    }
    return [.. line[4..].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => double.Parse(v, CultureInfo.InvariantCulture))];
}

static double Median(double[] values)
{
    double[] sorted = [.. values.Order()];
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}
