using System.Diagnostics;
using System.Globalization;
using PravikGames.Framework.Save;
using Xunit.Abstractions;

namespace Framefall.Game.Tests.Framework.Save;

/// <summary>
/// The whole game, headless, wins level after level in a child process that is killed at random points; after
/// each kill the save file on disk must hold the last win the child reported, or the one before it (whose write
/// was still in flight), or the one after it (written, killed before it could say so) — never anything older.
/// </summary>
public sealed class WinKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 200;
    private const int Seed = 2424;
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void KilledAtRandomPointsAfterWinsTheDiskNeverLagsTheLastWinByMoreThanTheOneInFlight()
    {
        var random = new Random(Seed);
        string saveFile = Path.Combine(folder.Path, "data", "Save.dat");
        var indexOfWin = new Dictionary<int, int>();
        int reported = 0, wins = 0;
        int heldLast = 0, oneBehind = 0, oneAhead = 0;
        var other = new List<string>();
        for (int kill = 1; kill <= Kills; kill++)
        {
            using Process child = Start();
            for (int read = random.Next(0, 4); read > 0; read--)
            {
                Won(ReadLine(child, kill));
            }
            Thread.SpinWait(random.Next(0, 200_000)); // a random point in the next level's start, win or write
            child.Kill();
            child.WaitForExit();
            // Lines written before the kill still count as reported.
            while (child.StandardOutput.ReadLine() is { } line)
            {
                Won(line);
            }

            SaveData? onDisk = SavedOnDisk.Read(saveFile);
            int held = onDisk is not null && onDisk.TryGetValue("Pravik.Game.GamesWon", out object? won) ? (int)won : 0;
            if (held == reported)
            {
                heldLast++;
            }
            else if (held == reported - 1)
            {
                oneBehind++;
            }
            else if (held == reported + 1)
            {
                oneAhead++;
            }
            else
            {
                other.Add($"kill {kill}: {held} wins on disk, {reported} reported");
            }
            if (held > 0 && indexOfWin.TryGetValue(held, out int index) && SavedOnDisk.LevelIndex(saveFile) != index)
            {
                other.Add($"kill {kill}: win {held} holds level index {SavedOnDisk.LevelIndex(saveFile)}, not {index}");
            }
            reported = held; // the next run goes on from what the disk holds
        }
        output.WriteLine($"{Kills} kills (seed {Seed}), {wins} wins reported: {heldLast} restarts held the last reported win, {oneBehind} were one behind (its write in flight), {oneAhead} one ahead (written, not yet reported), {other.Count} anything else");
        Assert.True(other.Count == 0, string.Join('\n', other));
        Assert.True(wins >= Kills, $"only {wins} wins were reported");

        void Won(string line)
        {
            string[] parts = line.Split(' ');
            Assert.True(parts.Length == 3 && parts[0] == "won", $"unexpected line from the game: {line}");
            reported = int.Parse(parts[1], CultureInfo.InvariantCulture);
            indexOfWin[reported] = int.Parse(parts[2], CultureInfo.InvariantCulture);
            wins++;
        }
    }

    private Process Start()
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!.EndsWith("dotnet", StringComparison.Ordinal) ? Environment.ProcessPath : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "Framefall.SaveKillHelper.dll"), "wins", Path.Combine(folder.Path, "config"), Path.Combine(folder.Path, "data"), RepositoryPaths.Content })
        {
            start.ArgumentList.Add(arg);
        }
        Process child = Process.Start(start)!;
        child.ErrorDataReceived += (_, e) => { };
        child.BeginErrorReadLine();
        return child;
    }

    private static string ReadLine(Process child, int kill) =>
        child.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"kill {kill}: the game ended without a line (exit {(child.HasExited ? child.ExitCode : -1)})");
}
