using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Testing;

namespace Framefall.Desktop.Tests.Windowing;

public sealed class FramePacingTests
{
    [Theory]
    [InlineData(30, 144, 30)]
    [InlineData(-1, 144, 144)]
    [InlineData(0, 75, 75)]
    [InlineData(-1, 0, 60)]
    [InlineData(5000, 60, 1000)]
    public void The_game_rate_wins_then_the_monitor_then_sixty(int requested, int monitor, int expected) =>
        Assert.Equal(expected, FramePacing.TargetFrameRate(requested, monitor));

    [Theory]
    [InlineData(1.0 / 60, 1.0 / 60)]
    [InlineData(0.0, 0.0)]
    [InlineData(-0.5, 0.0)]
    [InlineData(double.NaN, 0.0)]
    [InlineData(12.0, FramePacing.MaxFrameSeconds)]
    [InlineData(double.PositiveInfinity, FramePacing.MaxFrameSeconds)]
    public void Frame_times_are_made_safe_to_step_by(double measured, double expected) =>
        Assert.Equal(expected, FramePacing.ClampFrameSeconds(measured));

    [Fact]
    public void A_stall_steps_the_game_by_the_clamp_and_then_by_real_frames_again()
    {
        var clock = new ManualClock();
        var timer = new FrameTimer(clock);

        clock.Advance(0.016);
        double first = timer.NextFrameSeconds();
        clock.Advance(5.0);
        double stalled = timer.NextFrameSeconds();
        clock.Advance(0.02);
        double after = timer.NextFrameSeconds();

        Assert.Equal(0.016, first, 9);
        Assert.Equal(FramePacing.MaxFrameSeconds, stalled);
        Assert.Equal(0.02, after, 9);
    }
}
