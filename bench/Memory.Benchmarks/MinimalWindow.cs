using System.Globalization;
using Raylib_cs;

namespace Framefall.Memory.Benchmarks;

/// <summary>The yardstick: a Raylib-cs window like the game's (540 × 960, resizable, 4× multisampling) showing cleared frames.</summary>
public static class MinimalWindow
{
    /// <summary>Shows a second of frames and prints its resident memory.</summary>
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Framefall");
        Raylib.SetTargetFPS(60);
        for (int i = 0; i < 60; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        Console.WriteLine("rss " + Rss.Megabytes().ToString("0.0", CultureInfo.InvariantCulture));
        Raylib.CloseWindow();
        return 0;
    }
}
