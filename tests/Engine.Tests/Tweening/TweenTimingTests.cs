/*
 * Checks the life of a single tween and the manager's care for it: start, delay, pause, completion
 * and kill, the order of callbacks, selection by id or target, exceptions and capacity warnings.
 * Most tests create a tween on the shared box through Linear, step the manager by hand and compare
 * values, call lists or counts. Creating a tween writes nothing; values change in updates or
 * through a call that completes the tween.
 */
using Framefall.Engine.Tweening;

namespace Framefall.Engine.Tests.Tweening;

public sealed class TweenTimingTests
{
    private readonly TweenRig rig = new();
    private readonly Box<float> box = new(0f);

    /// <summary>
    /// The linear ease keeps expected values simple: from 0, the value is end times elapsed over
    /// duration. Tweens made here write to the same box, so a test that compares two values needs
    /// another box for the second.
    /// </summary>
    private ValueTween<float> Linear(float end, float duration) =>
        rig.Manager.To(box.Get, box.Set, end, duration).WithEase(Ease.Linear);

    [Fact]
    public void FirstUpdateAdvancesByThatFramesDelta()
    {
        ValueTween<float> tween = Linear(10f, 1f);

        // The first update counts in full: a quarter of the second gives 2.5, not 0.
        rig.Step(0.25f);
        Assert.Equal(2.5f, box.Value);
        Assert.Equal(0.25f, tween.Elapsed);

        // These steps bring the time to exactly 1 s, and the tween must end in that frame, not in
        // the one after.
        rig.Step(0.25f, frames: 3);
        Assert.Equal(10f, box.Value);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void ZeroLengthTweenReachesItsEndAtItsFirstUpdate()
    {
        bool completed = false;
        ValueTween<float> tween = Linear(4f, 0f).OnCompleted(() => completed = true);
        Assert.Equal(0f, box.Value);

        // Even an update in which no time passes must finish the tween. Elapsed over duration
        // would be 0 / 0 here, which is not a number, so a zero length needs its own answer.
        rig.Manager.Update(0f, 0f);

        Assert.Equal(4f, box.Value);
        Assert.True(completed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void TweenCreatedDuringTheUpdatePlaysFromTheNextFrame()
    {
        var later = new Box<float>(0f);
        ValueTween<float>? second = null;
        // The completion runs in the middle of an update, so a tween is added while the manager is
        // still busy. The new one must sit out that frame, which the zero writes below show.
        Linear(1f, 0.5f).OnCompleted(() =>
            second = rig.Manager.To(later.Get, later.Set, 10f, 1f).WithEase(Ease.Linear));

        rig.Step(0.5f);
        Assert.NotNull(second);
        Assert.Equal(0, later.Writes);

        rig.Step(0.25f);
        Assert.Equal(2.5f, later.Value);
    }

    [Fact]
    public void DelayCountsBeforeTheStartAndTheRestOfTheFramePlays()
    {
        bool started = false;
        Linear(10f, 1f).WithDelay(0.75f).OnStarted(() => started = true);

        rig.Step(0.5f);
        box.Value = 2f; // the start value is read when the delay is over, not at creation
        Assert.False(started);
        Assert.Equal(0, box.Writes);

        // Now 1 s has passed; the delay uses 0.75 of it and the remaining 0.25 plays at once: 2 +
        // 8 * 0.25 = 4.
        rig.Step(0.5f);
        Assert.True(started);
        Assert.Equal(2f + (10f - 2f) * 0.25f, box.Value);
    }

    [Fact]
    public void UnscaledTweenAdvancesWhenGameTimeStands()
    {
        var scaled = new Box<float>(0f);
        rig.Manager.To(scaled.Get, scaled.Set, 10f, 1f).WithEase(Ease.Linear);
        Linear(10f, 1f).Unscaled();

        // Update takes the scaled delta first and the real one second. With scaled time standing
        // still, only the unscaled tween moves, by half its length.
        rig.Manager.Update(0f, 0.5f);

        Assert.Equal(5f, box.Value);
        Assert.Equal(0f, scaled.Value);
    }

    [Fact]
    public void NewTweensUseTheManagersDefaultEase()
    {
        Assert.Equal(Ease.OutQuad, rig.Manager.DefaultEase);
        rig.Manager.To(box.Get, box.Set, 10f, 1f);
        // A tween keeps the ease that was the default when it was created, so this change affects
        // only the next one. Halfway, OutQuad gives 1 - 0.25 = 0.75 and InQuad gives 0.25, hence
        // 7.5 and 2.5.
        rig.Manager.DefaultEase = Ease.InQuad;
        var other = new Box<float>(0f);
        rig.Manager.To(other.Get, other.Set, 10f, 1f);

        rig.Step(0.5f);

        Assert.Equal(7.5f, box.Value);
        Assert.Equal(2.5f, other.Value);
    }

    [Fact]
    public void CallbacksRunInOrderWithTheValueAlreadySet()
    {
        var calls = new List<string>();
        Linear(10f, 0.5f)
            .OnStarted(() => calls.Add($"started {box.Writes}"))
            .OnUpdated(() => calls.Add($"updated {box.Value}"))
            .OnCompleted(() => calls.Add($"completed {box.Value}"))
            .OnKilled(() => calls.Add("killed"));

        // The tween ends in the second step; the third must add no calls. The start callback sees
        // 0 writes because it runs before the first one, and the kill callback follows a normal
        // completion too.
        rig.Step(0.25f, frames: 3);

        Assert.Equal(["started 0", "updated 5", "updated 10", "completed 10", "killed"], calls);
    }

    [Fact]
    public void PausedTweenWaitsAndResumesWhereItStopped()
    {
        ValueTween<float> tween = Linear(10f, 1f);
        rig.Step(0.25f);
        tween.Pause();
        // A whole second passes here, as long as the tween itself, yet none of it counts: the next
        // step after Play goes on from 2.5 to 5.
        rig.Step(0.25f, frames: 4);
        Assert.Equal(2.5f, box.Value);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        rig.Step(0.25f);
        Assert.Equal(5f, box.Value);
    }

    [Fact]
    public void KillingATargetsTweensLeavesItWhereItWas()
    {
        var calls = new List<string>();
        var other = new Box<float>(0f);
        rig.Manager.To(other.Get, other.Set, 10f, 1f).WithEase(Ease.Linear);
        Linear(10f, 1f).WithTarget(box).OnCompleted(() => calls.Add("completed")).OnKilled(() => calls.Add("killed"));
        rig.Step(0.5f);

        // Only the tween with this target is killed, at 5, without its completion. The other has
        // none and goes on to 10.
        Assert.Equal(1, rig.Manager.KillByTarget(box));
        rig.Step(0.25f, frames: 4);

        Assert.Equal(5f, box.Value);
        Assert.Equal(10f, other.Value);
        Assert.Equal(["killed"], calls);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndRunsTheCompletion()
    {
        bool completed = false;
        Linear(10f, 1f).WithId("move").OnCompleted(() => completed = true);
        rig.Step(0.25f);

        // Completing takes effect within the call: value, callback and count are checked with no
        // step in between.
        Assert.Equal(1, rig.Manager.CompleteById("move"));

        Assert.Equal(10f, box.Value);
        Assert.True(completed);
        Assert.Equal(0, rig.Manager.ActiveCount);
    }

    [Fact]
    public void IdsMatchByValueAndKillByEitherMatchesTargetsAndIds()
    {
        var target = new object();
        Linear(1f, 1f).WithId(7);
        Linear(1f, 1f).WithId(7);
        Linear(1f, 1f).WithId(8);
        Linear(1f, 1f).WithTarget(target);
        Linear(1f, 1f).WithId(target);

        // Two tweens share the id 7. Kill then finds target once as a target and once as an id,
        // while KillByTarget does not look at ids and so leaves the tween with id 8, the one that
        // KillAll ends.
        Assert.Equal(2, rig.Manager.KillById(7));
        Assert.Equal(2, rig.Manager.Kill(target));
        Assert.Equal(0, rig.Manager.KillByTarget(8));
        Assert.Equal(1, rig.Manager.ActiveCount);
        Assert.Equal(1, rig.Manager.KillAll());
        Assert.Equal(0, rig.Manager.ActiveCount);
    }

    [Fact]
    public void CompletingAnEndlessLoopFinishesItsCurrentRun()
    {
        ValueTween<float> tween = Linear(10f, 1f).WithLoops(-1);
        // After 2.5 s two runs are over and the third is half done, at 5. An endless tween has no
        // last run, so Complete goes to the end of the current one.
        rig.Step(0.5f, frames: 5);
        Assert.True(tween.IsActive);
        Assert.Equal(5f, box.Value);

        tween.Complete();

        Assert.Equal(10f, box.Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CompletingFromItsOwnUpdateCallbackEndsOnce()
    {
        int completions = 0;
        ValueTween<float>? tween = null;
        // The lambda runs only during an update, when the variable is already assigned. Completing
        // from inside the tween's own update must not let that update complete it again.
        tween = Linear(10f, 1f).OnUpdated(() => tween!.Complete()).OnCompleted(() => completions++);

        rig.Step(0.25f);

        Assert.Equal(10f, box.Value);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndEndsOnlyItsTween()
    {
        var other = new Box<float>(0f);
        ValueTween<float> failing = Linear(10f, 1f).OnUpdated(() => throw new InvalidOperationException("boom"));
        ValueTween<float> failingSetter = rig.Manager.To(() => 0f, _ => throw new FormatException("bad"), 1f, 1f);
        rig.Manager.To(other.Get, other.Set, 10f, 1f).WithEase(Ease.Linear);

        // In the first step one tween throws after writing 2.5 and the other while writing.
        // Neither plays in the second step, so the box stays at 2.5, while the tween created after
        // them gets both steps and reaches 5.
        rig.Step(0.25f, frames: 2);

        Assert.False(failing.IsActive);
        Assert.False(failingSetter.IsActive);
        Assert.Equal(5f, other.Value);
        Assert.Equal(2.5f, box.Value);
        // The log follows the order in which the tweens were created, one entry each, as a tween
        // that threw does not run again.
        IReadOnlyList<string> exceptions = rig.Log.Of(Logging.LogType.Exception);
        Assert.Equal(2, exceptions.Count);
        Assert.Contains("boom", exceptions[0]);
        Assert.Contains("bad", exceptions[1]);
    }

    [Fact]
    public void WhenAskedTheExceptionReachesTheCallerAfterTheTweenEnds()
    {
        // With this set, the exception goes to the caller of Update and not to the log.
        rig.Manager.RethrowExceptions = true;
        ValueTween<float> failing = Linear(10f, 1f).OnUpdated(() => throw new InvalidOperationException("boom"));

        Assert.Throws<InvalidOperationException>(() => rig.Step(0.25f));

        Assert.False(failing.IsActive);
        Assert.Empty(rig.Log.Lines);
        // A fresh tween shows that the manager still works after an exception has left its update.
        ValueTween<float> next = Linear(0f, 0.25f);
        rig.Step(0.25f);
        Assert.True(next.IsComplete);
    }

    [Fact]
    public void GrowingPastCapacityWarnsOnceAndStillPlays()
    {
        // The capacities are marks for a warning, not limits: five tweens pass the 2 and three
        // sequences pass the 1, each kind with a single warning however far it goes over.
        rig.Manager.TweenCapacity = 2;
        rig.Manager.SequenceCapacity = 1;
        var boxes = Enumerable.Range(0, 5).Select(_ => new Box<float>(0f)).ToList();
        foreach (Box<float> b in boxes)
        {
            rig.Manager.To(b.Get, b.Set, 1f, 0f);
        }
        rig.Manager.CreateSequence();
        rig.Manager.CreateSequence();
        rig.Manager.CreateSequence();

        // The zero-length tweens and the empty sequences are all over after this one update, so
        // both counts must drop to 0.
        rig.Step(0.1f);

        Assert.All(boxes, b => Assert.Equal(1f, b.Value));
        IReadOnlyList<string> warnings = rig.Log.Of(Logging.LogType.Warning);
        Assert.Equal(2, warnings.Count);
        Assert.Contains(nameof(TweenManager.TweenCapacity), warnings[0]);
        Assert.Contains(nameof(TweenManager.SequenceCapacity), warnings[1]);
        Assert.Equal(0, rig.Manager.TweenCount);
        Assert.Equal(0, rig.Manager.SequenceCount);
    }
}
