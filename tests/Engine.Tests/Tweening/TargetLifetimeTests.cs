/*
 * Checks what becomes of tweens when the objects they are tied to are destroyed. A lone tween ends
 * without another write, a completion or a log line, and a sequence drops just that tween and
 * plays on. Thing lets a test mark an engine object as destroyed at a chosen moment, between two
 * steps.
 */
using Framefall.Engine.Tweening;

namespace Framefall.Engine.Tests.Tweening;

public sealed class TargetLifetimeTests
{
    private sealed class Thing : EngineObject
    {
        public float Value { get; set; }

        public void Remove() => IsDestroyed = true;
    }

    private readonly TweenRig rig = new();

    [Fact]
    public void TweenOfADestroyedTargetEndsQuietlyWithoutWriting()
    {
        var thing = new Thing();
        int writes = 0;
        bool completed = false;
        ValueTween<float> tween = rig.Manager.To(() => thing.Value, v => { thing.Value = v; writes++; }, 10f, 1f)
            .WithTarget(thing).OnCompleted(() => completed = true);
        rig.Step(0.25f);
        // Counted after one normal step, so any write after the removal shows up as a difference.
        int writesBefore = writes;

        thing.Remove();
        rig.Step(0.25f, frames: 4);

        Assert.False(tween.IsActive);
        Assert.Equal(writesBefore, writes);
        Assert.False(completed);
        Assert.Empty(rig.Log.Lines);
    }

    [Fact]
    public void SequenceSkipsATweenWhoseTargetIsDestroyedAndPlaysTheRest()
    {
        var gone = new Thing();
        var kept = new Thing();
        Sequence sequence = rig.Manager.CreateSequence()
            .Append(rig.Manager.To(() => gone.Value, v => gone.Value = v, 10f, 1f).WithTarget(gone))
            .Join(rig.Manager.To(() => kept.Value, v => kept.Value = v, 10f, 1f).WithTarget(kept));
        rig.Step(0.25f);
        float goneValue = gone.Value;

        gone.Remove();
        // Both tweens run side by side; one stays where the first step left it while the other
        // must still reach 10.
        rig.StepUntilEnded(sequence, 0.25f);

        Assert.Equal(goneValue, gone.Value);
        Assert.Equal(10f, kept.Value);
        Assert.Empty(rig.Log.Lines);
    }

    [Fact]
    public void KillingByADestroyedObjectLeavesOtherDestroyedObjectsTweens()
    {
        var first = new Thing();
        var second = new Thing();
        rig.Manager.To(() => 0f, _ => { }, 1f, 1f).WithId(first);
        ValueTween<float> other = rig.Manager.To(() => 0f, _ => { }, 1f, 1f).WithId(second);
        first.Remove();
        second.Remove();

        // The objects serve as ids here, not as targets. Although both are destroyed, the kill
        // must tell them apart and end one tween, so being destroyed must not make two ids equal.
        Assert.Equal(1, rig.Manager.KillById(first));
        Assert.True(other.IsActive);
    }
}
