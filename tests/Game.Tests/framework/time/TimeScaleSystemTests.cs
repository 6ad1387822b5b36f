/*
 * Checks that slow motion ends by itself on real time, that a newer one replaces the older one's
 * restore, and that bad scales are refused. Each test starts a GameRun, changes the scale through
 * TimeScaleSystem and reads the result from the host's clock.
 */
using PravikGames.Framework;
using PravikGames.Framework.Time;

namespace Framefall.Game.Tests.Framework.Time;

public sealed class TimeScaleSystemTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void SlowMotionEndsOneRealSecondAfterItStarted()
    {
        using var run = StartRun();
        TimeScaleSystem time = Pravik.GetSystem<TimeScaleSystem>()!;

        time.SetSlower(0.2f, 1);
        Assert.Equal(0.2f, run.Host.Time.TimeScale);
        // On scaled time, 0.75 s would count as only 0.15 s, and the restore would come far later
        // than the next step.
        run.StepSeconds(0.75);
        Assert.Equal(0.2f, run.Host.Time.TimeScale);
        run.StepSeconds(0.25);
        Assert.Equal(1f, run.Host.Time.TimeScale);
    }

    [Fact]
    public void ASecondSlowMotionCancelsTheFirstRestore()
    {
        using var run = StartRun();
        TimeScaleSystem time = Pravik.GetSystem<TimeScaleSystem>()!;
        time.SetSlower(0.5f, 1);
        run.StepSeconds(0.5);

        // Set at 0.5 s, so the first restore would fall at 1.0 s and the new one at 1.5 s; the
        // checks are at 1.25 s and 1.5 s.
        time.SetSlower(0.2f, 1);
        run.StepSeconds(0.75); // past the first restore
        Assert.Equal(0.2f, run.Host.Time.TimeScale);
        run.StepSeconds(0.25);
        Assert.Equal(1f, run.Host.Time.TimeScale);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ABadTimeScaleIsRefusedWithAWarning(float scale)
    {
        using var run = StartRun();
        TimeScaleSystem time = Pravik.GetSystem<TimeScaleSystem>()!;
        // Starts from a scale other than the normal 1, so a refusal that reset the scale would
        // show.
        time.SetTimeScale(0.5f);

        time.SetTimeScale(scale);

        Assert.Equal(0.5f, run.Host.Time.TimeScale);
        Assert.Single(run.Warnings, w => w.StartsWith("Time scale", StringComparison.Ordinal));
    }

    private GameRun StartRun()
    {
        var run = new GameRun(folder.Path);
        run.Start();
        return run;
    }
}
