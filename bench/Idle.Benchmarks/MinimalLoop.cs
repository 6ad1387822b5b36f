using Raylib_cs;

namespace Framefall.Idle.Benchmarks;

/// <summary>The yardstick: a Raylib-cs loop at 60 frames a second drawing a cleared window like the game's, until it is ended.</summary>
public static class MinimalLoop
{
    /// <summary>Opens a 540 × 960 window (resizable, 4× multisampling) and clears and shows it sixty times a second.</summary>
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.AlwaysRunWindow | ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Framefall");
        Raylib.SetTargetFPS(60);
        while (!Raylib.WindowShouldClose())
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
