/*
 * Checks how a tween from 0 to 10 behaves under the loop types: which value a later run shows,
 * where the last run ends, and when the tween completes. The tests step the rig's manager by hand,
 * mostly in fractions that floats hold exactly, and read the result from the box.
 */
using Framefall.Engine.Tweening;

namespace Framefall.Engine.Tests.Tweening;

public sealed class LoopTests
{
    private readonly TweenRig rig = new();
    private readonly Box<float> box = new(0f);

    /// <summary>
    /// Yoyo ends at 0 after an even number of runs and at 10 after an odd one. Incremental adds 10
    /// per run, so three runs end at 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 1, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 5, 10f)]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void EndsWhereItsLastRunEnds(LoopType type, int runs, float expected)
    {
        int completions = 0;
        ValueTween<float> tween = rig.Manager.To(box.Get, box.Set, 10f, 1f)
            .WithEase(Ease.Linear).WithLoops(runs, type).OnCompleted(() => completions++);

        int frames = rig.StepUntilEnded(tween, 0.25f);

        Assert.Equal(expected, box.Value);
        // A one-second run takes four quarter-second steps with no spare frame between runs: 5
        // runs take 20.
        Assert.Equal(runs * 4, frames);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// At 1.25 s the second run is a quarter through: Restart shows 2.5, Yoyo 10 - 2.5 and
    /// Incremental 10 + 2.5.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f)]
    [InlineData(LoopType.Yoyo, 7.5f)]
    [InlineData(LoopType.Incremental, 12.5f)]
    public void SecondRunPlaysAsItsLoopTypeSays(LoopType type, float expectedAtOneAndAQuarter)
    {
        rig.Manager.To(box.Get, box.Set, 10f, 1f).WithEase(Ease.Linear).WithLoops(3, type);

        rig.Step(0.25f, frames: 5);

        Assert.Equal(expectedAtOneAndAQuarter, box.Value);
    }

    [Fact]
    public void YoyoPlaysTheWayBackAsTheMirrorInTime()
    {
        var forward = new Box<float>(0f);
        rig.Manager.To(forward.Get, forward.Set, 10f, 1f).WithEase(Ease.OutCubic);
        rig.Manager.To(box.Get, box.Set, 10f, 1f).WithEase(Ease.OutCubic).WithLoops(2, LoopType.Yoyo);

        rig.Step(0.25f);
        float atQuarter = forward.Value;
        // Seven steps make 1.75 s, so the way back is at 0.75, the mirror of 0.25 on the way out.
        // Both give about 5.78; easing the way back afresh would give about 0.16.
        rig.Step(0.25f, frames: 6);

        Assert.Equal(atQuarter, box.Value, 4);
    }

    [Fact]
    public void EndlessLoopKeepsPlaying()
    {
        ValueTween<float> tween = rig.Manager.To(box.Get, box.Set, 10f, 0.5f).WithEase(Ease.Linear).WithLoops(-1, LoopType.Yoyo);

        // This is 125 s, or 250 runs of 0.5 s; after an even number of runs the yoyo is back at 0.
        rig.Step(0.125f, frames: 1000);

        Assert.True(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0f, box.Value, 3);
    }
}
