using System.Globalization;
using Framefall.Engine.Desktop.Hosting;
using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Storage;
using PravikGames.Framework;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Input;
using PravikGames.Levels;

namespace Framefall.Memory.Benchmarks;

/// <summary>The game's flow in a real window, one level after another as Next loads them.</summary>
public static class GameSoak
{
    /// <summary>Plays up to the last of <paramref name="checkpoints"/> levels and prints the resident memory after each checkpoint.</summary>
    public static int Run(int[] checkpoints)
    {
        string folder = Path.Combine(Path.GetTempPath(), "framefall-memory-benchmark-" + Environment.ProcessId);
        var rss = new List<double>();
        var heap = new List<double>();
        try
        {
            using DesktopHost host = DesktopHost.Open(new DesktopHostOptions
            {
                Window = new WindowSettings { Title = "Framefall", Width = 540, Height = 960 },
                Folders = new UserFolders(Path.Combine(folder, "config"), Path.Combine(folder, "data"), Path.Combine(folder, "state")),
                LogToConsole = Environment.GetEnvironmentVariable("FRAMEFALL_BENCH_LOG") == "1",
                ListenForSignals = false,
                // As the executable boots: the game scene with the shipped levels, made while the window opens.
                Prepare = Framefall.Launcher.Start,
            });
            for (int level = 1; level <= checkpoints[^1]; level++)
            {
                if (level > 1)
                {
                    LevelSystem levels = Pravik.GetSystem<LevelSystem>()!;
                    levels.IncreaseLevel();
                    levels.ConfigureAndLoadLevel();
                }
                // A level is up once the curtain went down and up again (well within a second and a half) and its
                // board takes input.
                var shown = System.Diagnostics.Stopwatch.StartNew();
                RunUntil(host, () => shown.Elapsed.TotalSeconds > 1.5 && Board(host) is not null && Pravik.GetSystem<InputSystem>() is { IsEnabled: true }, $"level {level}");
                // Shown for a moment: its pictures are drawn and uploaded.
                for (int i = 0; i < 30; i++)
                {
                    host.RunFrame();
                }
                if (checkpoints.Contains(level))
                {
                    rss.Add(Rss.Megabytes());
                    heap.Add(GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0);
                }
            }
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
        Console.WriteLine("managed heap committed " + string.Join(' ', heap.Select(v => v.ToString("0.0", CultureInfo.InvariantCulture))));
        Console.WriteLine("rss " + string.Join(' ', rss.Select(v => v.ToString("0.0", CultureInfo.InvariantCulture))));
        return 0;
    }

    private static object? Board(DesktopHost host) => host.Engine.Scenes.FindFirstActive<PuzzleGridManager>()?.CurrentPuzzleGrid;

    private static void RunUntil(DesktopHost host, Func<bool> done, string what)
    {
        for (int frame = 0; frame < 3000 && !done(); frame++)
        {
            host.RunFrame();
        }
        if (!done())
        {
            throw new InvalidOperationException($"{what} did not come up within 3,000 frames (input {(Pravik.GetSystem<InputSystem>()?.IsEnabled == true ? "on" : "off")}).");
        }
    }
}
