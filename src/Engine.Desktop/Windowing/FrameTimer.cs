namespace Framefall.Engine.Desktop.Windowing;

/// <summary>Measures the real time between frames on a clock, clamped for stepping the engine.</summary>
internal sealed class FrameTimer
{
    private readonly IClock clock;
    private double last;

    /// <summary>Starts measuring from now on <paramref name="clock"/>.</summary>
    public FrameTimer(IClock clock)
    {
        this.clock = clock;
        last = clock.ElapsedSeconds;
    }

    /// <summary>The seconds since the last call (or since the timer was made), clamped by <see cref="FramePacing.ClampFrameSeconds"/>.</summary>
    public double NextFrameSeconds()
    {
        double now = clock.ElapsedSeconds;
        double measured = now - last;
        last = now;
        return FramePacing.ClampFrameSeconds(measured);
    }
}
