/*
 * Checks how a Sequence places tweens, intervals and callbacks on one timeline and how the manager
 * plays them, with loops, nesting, killing and errors. A test builds the timeline first, then
 * steps it and compares box values or recorded events. Tests that record events use the local
 * Step, which numbers the updates in frame; the others step the rig directly, which leaves frame
 * alone.
 */
using Framefall.Engine.Tweening;

namespace Framefall.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private readonly TweenRig rig = new();
    private readonly List<string> events = [];
    private int frame;

    private ValueTween<float> Linear(Box<float> box, float end, float duration) =>
        rig.Manager.To(box.Get, box.Set, end, duration).WithEase(Ease.Linear);

    /// <summary>
    /// Each tracked tween moves a new box that no test reads, since only the frames of its start
    /// and completion matter.
    /// </summary>
    private ValueTween<float> Tracked(string name, float duration) =>
        Linear(new Box<float>(0f), 1f, duration)
            .OnStarted(() => events.Add($"{frame}: {name} started"))
            .OnCompleted(() => events.Add($"{frame}: {name} completed"));

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // Raised before the update because the callbacks run inside it and read the number.
            // Frame n therefore ends at n quarter seconds.
            frame++;
            rig.Step(0.25f);
        }
    }

    [Fact]
    public void AppendJoinInsertAndCallbacksHappenAtTheirTimes()
    {
        // Join starts together with the last appended tween, at 0, and the joined tween's delay
        // counts on the timeline. Insert and InsertCallback take a time from the sequence's start
        // and do not reach past its end here, so the end callback lands at 2 and the interval
        // makes the total 2.5.
        Sequence sequence = rig.Manager.CreateSequence()
            .Append(Tracked("a", 1f))                      // 0 .. 1
            .Join(Tracked("b", 0.5f).WithDelay(0.25f))     // 0.25 .. 0.75
            .Append(Tracked("c", 1f))                      // 1 .. 2
            .Insert(0.5f, Tracked("d", 0.5f))              // 0.5 .. 1
            .AppendCallback(() => events.Add($"{frame}: end callback"))
            .InsertCallback(1.5f, () => events.Add($"{frame}: middle callback"))
            .AppendInterval(0.5f);
        sequence.OnCompleted(() => events.Add($"{frame}: sequence completed"));
        Assert.Equal(2.5f, sequence.Duration);

        Step(12);

        // An event exactly at the end of a frame belongs to that frame: b starts at 0.25, so in
        // frame 1, and d at 0.5, in frame 2. In frame 4, which ends at 1, a and d must complete
        // before c starts. Frames 11 and 12 add nothing.
        Assert.Equal(
        [
            "1: a started", "1: b started",
            "2: d started",
            "3: b completed",
            "4: a completed", "4: d completed", "4: c started",
            "6: middle callback",
            "8: c completed", "8: end callback",
            "10: sequence completed",
        ], events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void NestedTweensReadTheirStartWhenTheSequenceReachesThem()
    {
        var box = new Box<float>(0f);
        rig.Manager.CreateSequence().Append(Linear(box, 10f, 1f)).Append(Linear(box, 0f, 1f));

        // One step crosses the end of the first tween and half of the second. The second must
        // start from the 10 just written, which gives 5; a start read at creation would be 0 and
        // leave the box at 0.
        rig.Step(1.5f);

        Assert.Equal(5f, box.Value);
    }

    [Fact]
    public void PrependIntervalMovesEverythingLater()
    {
        var box = new Box<float>(0f);
        var fired = new List<int>();
        // The interval also shifts what was placed by time: the callback moves from 0 to 0.5 and
        // the tween to 0.5 .. 1.5.
        Sequence sequence = rig.Manager.CreateSequence()
            .Append(Linear(box, 10f, 1f))
            .InsertCallback(0f, () => fired.Add(frame))
            .PrependInterval(0.5f);
        Assert.Equal(1.5f, sequence.Duration);

        // Frame 2 ends at 0.5, just where the callback fires and the tween has made no progress
        // yet; frame 3 takes it a quarter of the way.
        Step(2);
        Assert.Equal(0f, box.Value);
        Assert.Equal([2], fired);
        Step(1);
        Assert.Equal(2.5f, box.Value);
    }

    [Fact]
    public void RestartLoopRewindsAndRunsCallbacksEveryRun()
    {
        var box = new Box<float>(0f);
        var fired = new List<int>();
        Sequence sequence = rig.Manager.CreateSequence()
            .Append(Linear(box, 10f, 1f))
            .InsertCallback(0.5f, () => fired.Add(frame))
            .WithLoops(2);

        // WithLoops without a type restarts: at 1.25 s the box shows 2.5, where a yoyo would show
        // 7.5. The callback at 0.5 fires in frame 2 and, one second later, in frame 6.
        Step(5);
        Assert.Equal(2.5f, box.Value);
        Step(3);

        Assert.Equal(10f, box.Value);
        Assert.Equal([2, 6], fired);
        Assert.False(sequence.IsActive);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(5, 10f)]
    public void YoyoSequenceEndsAtStartForEvenRunsAndAtTheEndForOdd(int runs, float expected)
    {
        var box = new Box<float>(0f);
        Sequence sequence = rig.Manager.CreateSequence()
            .Append(Linear(box, 4f, 0.5f))
            .Append(Linear(box, 10f, 0.5f))
            .WithLoops(runs, LoopType.Yoyo);

        // At 1.25 s the second run has come back to 0.75 on the timeline, halfway through the
        // tween from 4 to 10, hence 7.
        rig.Step(0.25f, frames: 5);
        Assert.Equal(7f, box.Value); // on the way back, a quarter second before the turn
        rig.StepUntilEnded(sequence, 0.25f);

        Assert.Equal(expected, box.Value);
    }

    [Fact]
    public void KillingASequenceStopsItsTweensWhereTheyAre()
    {
        var box = new Box<float>(0f);
        ValueTween<float> nested = Linear(box, 10f, 1f);
        Sequence sequence = rig.Manager.CreateSequence().Append(nested);
        rig.Step(0.5f);
        Assert.Equal(1, rig.Manager.TweenCount);

        // Killing does not jump to the end: the box keeps the 5 it had. The nested tween ends too,
        // and after the next update neither count includes anything.
        sequence.Kill();
        rig.Step(0.5f);

        Assert.Equal(5f, box.Value);
        Assert.False(nested.IsActive);
        Assert.Equal(0, rig.Manager.TweenCount);
        Assert.Equal(0, rig.Manager.SequenceCount);
    }

    [Fact]
    public void NestedTweenIsControlledOnlyThroughItsSequence()
    {
        ValueTween<float> nested = Linear(new Box<float>(0f), 1f, 1f).WithId("nested");
        rig.Manager.CreateSequence().Append(nested);

        Assert.Throws<InvalidOperationException>(() => nested.Kill());
        Assert.Throws<InvalidOperationException>(nested.Pause);
        Assert.Throws<InvalidOperationException>(() => nested.WithDelay(1f));
        // Direct calls on a nested tween throw, but a kill by id just passes it over and returns
        // 0. ActiveCount is 1 because the sequence counts and its nested tween does not.
        Assert.Equal(0, rig.Manager.KillById("nested"));
        Assert.Equal(1, rig.Manager.ActiveCount);
    }

    [Fact]
    public void RefusesTweensThatCannotBePlacedOnATimeline()
    {
        Sequence sequence = rig.Manager.CreateSequence();
        ValueTween<float> started = Linear(new Box<float>(0f), 1f, 1f);
        // This update starts the tween and also runs the empty sequence made above. Afterwards the
        // tween can no longer be nested, and the sequence takes no more tweens.
        rig.Step(0.1f);
        ValueTween<float> endless = Linear(new Box<float>(0f), 1f, 1f).WithLoops(-1);

        Assert.Throws<InvalidOperationException>(() => rig.Manager.CreateSequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => rig.Manager.CreateSequence().Append(endless));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(Linear(new Box<float>(0f), 1f, 1f)));
        Sequence inner = rig.Manager.CreateSequence();
        Assert.Throws<InvalidOperationException>(() => inner.Append(inner));
    }

    [Fact]
    public void NestedSequencePlaysInsideItsParent()
    {
        var box = new Box<float>(0f);
        // The inner sequence lasts 0.5 + 1 = 1.5 s and the outer adds 0.5, so the box moves from 1
        // to 2 in outer time. After six steps, at 1.5 s, it is halfway, at 5.
        Sequence inner = rig.Manager.CreateSequence().AppendInterval(0.5f).Append(Linear(box, 10f, 1f));
        Sequence outer = rig.Manager.CreateSequence().AppendInterval(0.5f).Append(inner);
        Assert.Equal(2f, outer.Duration);

        rig.Step(0.25f, frames: 6);
        Assert.Equal(5f, box.Value);
        rig.StepUntilEnded(outer, 0.25f);
        Assert.Equal(10f, box.Value);
    }

    [Fact]
    public void AThrowingNestedCallbackEndsTheWholeSequence()
    {
        var box = new Box<float>(0f);
        Sequence sequence = rig.Manager.CreateSequence()
            .Append(Linear(box, 10f, 0.5f).OnCompleted(() => throw new InvalidOperationException("nested")))
            .Append(Linear(box, 0f, 0.5f));

        // The first step writes 10 and then runs the callback that throws. If the sequence went
        // on, the second step would bring the box back to 0. The exception is logged once and does
        // not leave Step.
        rig.Step(0.5f, frames: 2);

        Assert.False(sequence.IsActive);
        Assert.Equal(10f, box.Value);
        Assert.Single(rig.Log.Of(Logging.LogType.Exception));
    }
}
