using System.Diagnostics;
using Raylib_cs;

namespace Framefall.Startup.Benchmarks;

/// <summary>The yardstick: the least a Raylib-cs program does to show one frame in a window like the game's.</summary>
public static class MinimalWindow
{
    /// <summary>Opens the game's kind of window (resizable, 540 × 960, 4× multisampling), shows one cleared frame, prints when it did, and closes.</summary>
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Framefall");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.Out.WriteLine($"first-frame {Stopwatch.GetTimestamp()}");
        Raylib.CloseWindow();
        return 0;
    }
}
