using System.Diagnostics;
using System.Globalization;
using Framefall.Engine.Desktop.Hosting;
using PravikGames.Framework;
using PravikGames.Gameplay.Input;
using PravikGames.Levels;

namespace Framefall;

/// <summary>
/// For the start-up benchmark only (set by an environment variable, never by a player): prints "input-open" and a
/// monotonic timestamp each time the board's input gate opens, then loads the next level as Next does after a win,
/// printing "next-pressed" first, as many times as asked, and ends the run once the last level takes input.
/// </summary>
public sealed class LevelTimingMarkers(int levelChanges)
{
    /// <summary>Set to a count of level changes (0 for none), the executable prints these markers.</summary>
    public const string Variable = "FRAMEFALL_PRINT_INPUT_OPEN";

    private bool wasOpen;
    private int changes;

    /// <summary>The markers the environment asks for, or null.</summary>
    public static LevelTimingMarkers? FromEnvironment() =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out int count)
            ? new LevelTimingMarkers(count)
            : null;

    /// <summary>Runs frames until the window closes or the last level change takes input.</summary>
    public void Run(DesktopHost host)
    {
        while (!host.ShouldClose)
        {
            host.RunFrame();
            bool open = Pravik.GetSystem<InputSystem>() is { IsEnabled: true };
            if (open && !wasOpen)
            {
                Console.Out.WriteLine($"input-open {Stopwatch.GetTimestamp()}");
                if (changes == levelChanges)
                {
                    return;
                }
                changes++;
                Console.Out.WriteLine($"next-pressed {Stopwatch.GetTimestamp()}");
                LevelSystem levels = Pravik.GetSystem<LevelSystem>()!;
                levels.IncreaseLevel();
                levels.ConfigureAndLoadLevel();
            }
            // The gate closes when the old board goes; only the next opening is the new board's.
            wasOpen = open;
        }
    }
}
