/*
 * Runs a helper process against one pair of config and data folders and reads its progress from
 * standard output. The first line is "start" with the value found on disk, then comes one "saved"
 * line for each finished save. The test waits for a random number of saves, kills the process at
 * an arbitrary moment, drains the remaining output and compares the last number with what the next
 * process finds. Only the folders carry state from one process to the next.
 */
using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;

namespace Framefall.Game.Tests.Framework.Save;

/// <summary>
/// A child process saves a counter in a loop and is killed at random points; every restart must hold the last
/// save it reported or the one after it (complete on disk, killed before it could say so), never a first run,
/// although the format setting changes between restarts.
/// </summary>
public sealed class SaveKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 200;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void KilledAtRandomPointsEveryRestartHoldsTheLastOrTheNextSave()
    {
        var random = new Random(1212);
        int lastReported = -1;
        int heldLast = 0, heldNext = 0;
        // Runs once more than Kills, because the last kill needs a restart that checks it.
        for (int kill = 0; kill <= Kills; kill++)
        {
            string format = kill % 2 == 0 ? "JSON" : "Binary";
            using Process child = Start(format);
            string start = ReadLine(child, kill);
            if (kill == 0)
            {
                Assert.Equal("start first-run", start);
            }
            else
            {
                int held = int.Parse(start["start ".Length..], CultureInfo.InvariantCulture);
                // If 41 was the last number reported, the restart may hold 41, or 42 when the kill
                // came between the write and its report. 40 would mean a lost save.
                Assert.True(held == lastReported || held == lastReported + 1, $"kill {kill} (seed 1212): restart holds {held}, the last reported save was {lastReported}");
                heldLast += held == lastReported ? 1 : 0;
                heldNext += held == lastReported + 1 ? 1 : 0;
                // The value found becomes the new base, as a save that was never reported still
                // counts from here on.
                lastReported = held;
            }
            if (kill == Kills)
            {
                child.Kill();
                break;
            }
            // Waits for 0 to 11 saves, so some kills land during startup or the first write.
            for (int saves = random.Next(0, 12); saves > 0; saves--)
            {
                lastReported = Saved(ReadLine(child, kill));
            }
            Thread.SpinWait(random.Next(0, 20_000)); // a random point inside the next write
            child.Kill();
            // The old process must be gone before the next one opens the same folders.
            child.WaitForExit();
            // Lines already written before the kill still count as reported.
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("saved ", StringComparison.Ordinal))
                {
                    lastReported = Saved(line);
                }
            }
        }
        int leftovers = Directory.GetFiles(folder.Path, "*.tmp", SearchOption.AllDirectories).Length;
        output.WriteLine($"{Kills} kills: {heldLast} restarts held the last reported save, {heldNext} the one after it; {leftovers} temporary files left");
        // A kill in mid-write can leave a temporary file, but after 200 kills they must not have
        // piled up.
        Assert.True(leftovers <= 2, $"{leftovers} temporary files were left");
    }

    private Process Start(string format)
    {
        // Reuses the running dotnet host if the tests run under it. Any other host, such as a test
        // runner executable, falls back to the dotnet found on the path.
        var start = new ProcessStartInfo(Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal) ? Environment.ProcessPath : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "Framefall.SaveKillHelper.dll"), Path.Combine(folder.Path, "config"), Path.Combine(folder.Path, "data"), format })
        {
            start.ArgumentList.Add(arg);
        }
        Process child = Process.Start(start)!;
        child.ErrorDataReceived += (_, e) => { };
        // Error output is read and dropped, since a full pipe would block the child.
        child.BeginErrorReadLine();
        return child;
    }

    /// <summary>
    /// Blocks until a line arrives. A null means the output has ended, and the exit code is
    /// reported as -1 if the process is still running.
    /// </summary>
    private static string ReadLine(Process child, int kill) =>
        child.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"kill {kill}: the helper ended without a line (exit {(child.HasExited ? child.ExitCode : -1)})");

    private static int Saved(string line)
    {
        Assert.StartsWith("saved ", line, StringComparison.Ordinal);
        return int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture);
    }
}
