/*
 * Checks the choice of frame rate, the clamping of measured frame times, and FrameTimer, which
 * applies the clamp to a clock. The clock is moved by hand, so no test waits for real time.
 */
using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Testing;

namespace Framefall.Desktop.Tests.Windowing;

public sealed class FramePacingTests
{
    /// <summary>
    /// A requested rate of 0 or below leaves the choice to the monitor, and a monitor rate of 0
    /// leaves it to 60. A request of 5000 is cut to 1000.
    /// </summary>
    [Theory]
    [InlineData(30, 144, 30)]
    [InlineData(-1, 144, 144)]
    [InlineData(0, 75, 75)]
    [InlineData(-1, 0, 60)]
    [InlineData(5000, 60, 1000)]
    public void TheGameRateWinsThenTheMonitorThenSixty(int requested, int monitor, int expected) =>
        Assert.Equal(expected, FramePacing.TargetFrameRate(requested, monitor));

    /// <summary>
    /// Negative times and NaN become 0, so a step never runs backwards; long and infinite ones
    /// become the maximum.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1.0 / 60)]
    [InlineData(0.0, 0.0)]
    [InlineData(-0.5, 0.0)]
    [InlineData(double.NaN, 0.0)]
    [InlineData(12.0, FramePacing.MaxFrameSeconds)]
    [InlineData(double.PositiveInfinity, FramePacing.MaxFrameSeconds)]
    public void FrameTimesAreMadeSafeToStepBy(double measured, double expected) =>
        Assert.Equal(expected, FramePacing.ClampFrameSeconds(measured));

    [Fact]
    public void AStallStepsTheGameByTheClampAndThenByRealFramesAgain()
    {
        var clock = new ManualClock();
        // The timer is made before the clock moves, so its first frame is the 0.016 since then.
        var timer = new FrameTimer(clock);

        clock.Advance(0.016);
        double first = timer.NextFrameSeconds();
        clock.Advance(5.0);
        double stalled = timer.NextFrameSeconds();
        clock.Advance(0.02);
        double after = timer.NextFrameSeconds();

        Assert.Equal(0.016, first, 9);
        Assert.Equal(FramePacing.MaxFrameSeconds, stalled);
        // What the clamp cut from the 5 second stall is dropped, not carried over: the next frame
        // is 0.02 again.
        Assert.Equal(0.02, after, 9);
    }
}
