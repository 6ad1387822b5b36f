namespace Framefall.Engine.Desktop.Windowing;

/// <summary>The rules of frame pacing and frame time, apart from any window so they can be checked alone.</summary>
internal static class FramePacing
{
    /// <summary>The frame rate when neither the game nor the monitor names one.</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>The highest frame rate the loop is paced to.</summary>
    public const int MaxFrameRate = 1000;

    /// <summary>The longest frame the engine is stepped by: after a stall the game slows down instead of jumping ahead.</summary>
    public const double MaxFrameSeconds = 1.0 / 3.0;

    /// <summary>The rate to pace to: the game's wish when it is 1 or more, else the monitor's, else the default.</summary>
    public static int TargetFrameRate(int requested, int monitorRefreshRate)
    {
        if (requested >= 1)
        {
            return Math.Min(requested, MaxFrameRate);
        }
        return monitorRefreshRate >= 1 ? Math.Min(monitorRefreshRate, MaxFrameRate) : DefaultFrameRate;
    }

    /// <summary>A measured frame time made safe to step by: never negative or NaN, never longer than <see cref="MaxFrameSeconds"/>.</summary>
    public static double ClampFrameSeconds(double measured) =>
        double.IsNaN(measured) || measured <= 0 ? 0 : Math.Min(measured, MaxFrameSeconds);
}
