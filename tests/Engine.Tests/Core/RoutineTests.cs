/*
 * Checks when routines start, resume and stop, by having them write to a shared log whose exact
 * order is compared. Record is the common routine: it logs once on starting, then once after each
 * wait it yields. Components start routines through StartRoutine and stop them when they are
 * deactivated or destroyed, while a RoutineScheduler runs routines that no component owns. Nothing
 * resumes until the host is stepped, and a frame lasts 0.1 seconds.
 */
using System.Collections;
using Framefall.Engine.Routines;
using Framefall.Engine.Testing;

namespace Framefall.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly TestHost test = new(framesPerSecond: 10);

    public void Dispose() => test.Dispose();

    private sealed class Runner : Component;

    /// <summary>
    /// With times at 0 the loop never yields, so the routine finishes inside the call that starts
    /// it.
    /// </summary>
    private static IEnumerator Record(List<string> log, string name, object? wait, int times = 1)
    {
        log.Add($"{name} begin");
        for (int i = 0; i < times; i++)
        {
            yield return wait;
            log.Add($"{name} resumed");
        }
    }

    [Fact]
    public void StartRunsAtOnceToTheFirstWaitAndNullWaitsOneFrame()
    {
        var log = new List<string>();
        var runner = new GameObject("r").AddComponent<Runner>();
        runner.StartRoutine(Record(log, "a", null));
        Assert.Equal(["a begin"], log);
        test.Step();
        Assert.Equal(["a begin", "a resumed"], log);
    }

    [Fact]
    public void GameTimeWaitsStopUnderTimeScaleZeroWhileRealTimeWaitsGoOn()
    {
        var log = new List<string>();
        var runner = new GameObject("r").AddComponent<Runner>();
        test.Host.Time.TimeScale = 0f;
        runner.StartRoutine(Record(log, "game", new WaitSeconds(1f)));
        runner.StartRoutine(Record(log, "real", new WaitRealSeconds(1f)));
        // 30 frames are 3 real seconds, well past the 1 second both wait for, yet game time has
        // not moved.
        test.StepFrames(30);
        Assert.Equal(["game begin", "real begin", "real resumed"], log);
    }

    [Fact]
    public void SecondsWaitResumesInTheFirstFrameThatReachesIt()
    {
        var log = new List<string>();
        var runner = new GameObject("r").AddComponent<Runner>();
        runner.StartRoutine(Record(log, "a", new WaitSeconds(0.5f)));
        // Four frames make 0.4 seconds, short of 0.5; the fifth reaches it and must resume the
        // routine without waiting for a sixth.
        test.StepFrames(4);
        Assert.Single(log);
        test.Step();
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterLateUpdateOncePerFrame()
    {
        var log = new List<string>();
        var runner = new GameObject("r").AddComponent<LateLogger>();
        // Replaces the component's own list before the first step, so that late updates and the
        // routine write to one log and their order can be compared.
        runner.Log = log;
        runner.StartRoutine(Record(log, "eof", WaitEndOfFrame.Instance, times: 2));
        test.Step();
        test.Step();
        Assert.Equal(["eof begin", "late", "eof resumed", "late", "eof resumed"], log);
    }

    private sealed class LateLogger : Component
    {
        public List<string> Log = [];

        protected internal override void OnLateUpdate() => Log.Add("late");
    }

    [Fact]
    public void NestedRoutineStopsWithItsObjectAndOuterWaitsForInner()
    {
        var log = new List<string>();
        var runner = new GameObject("r").AddComponent<Runner>();
        IEnumerator Outer()
        {
            log.Add("outer begin");
            // Yielding an enumerator runs it as an inner routine: it starts at once, and the outer
            // one goes on only when it has ended.
            yield return Record(log, "inner", null, times: 3);
            log.Add("outer end");
        }
        Routine routine = runner.StartRoutine(Outer());
        test.Step();
        // The inner routine has resumed once of three times. Deactivating the object ends the
        // whole chain, so neither the other two resumes nor "outer end" are logged.
        runner.GameObject.SetActive(false);
        test.StepFrames(5);
        Assert.Equal(["outer begin", "inner begin", "inner resumed"], log);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void WaitingForAnotherRoutineAndConditions()
    {
        var log = new List<string>();
        var runner = new GameObject("r").AddComponent<Runner>();
        bool open = false;
        Routine inner = runner.StartRoutine(Record(log, "inner", new WaitUntil(() => open)));
        // Yielding a Routine waits for one that is already running, without starting it again.
        runner.StartRoutine(Record(log, "outer", inner));
        test.StepFrames(3);
        Assert.Equal(["inner begin", "outer begin"], log);
        open = true;
        // Two frames leave room for the outer routine to notice the end of the inner one in a
        // later frame.
        test.StepFrames(2);
        Assert.Equal(["inner begin", "outer begin", "inner resumed", "outer resumed"], log);
    }

    [Fact]
    public void SchedulerRoutinesStopTogetherAndIgnoreComponents()
    {
        var log = new List<string>();
        var scheduler = new RoutineScheduler(test.Host);
        var other = new RoutineScheduler(test.Host);
        scheduler.Start(Record(log, "a", null, times: 5));
        other.Start(Record(log, "b", null, times: 1));
        // Stops only what this scheduler started; the routine of the other scheduler on the same
        // host still resumes.
        scheduler.StopAll();
        test.StepFrames(2);
        Assert.Equal(["a begin", "b begin", "b resumed"], log);
    }

    [Fact]
    public void StoppingAComponentsRoutinesStopsItsLiveOnesAmongManyFinishedAndNoOneElses()
    {
        var log = new List<string>();
        var owner = new GameObject("owner").AddComponent<Runner>();
        var neighbour = new GameObject("neighbour").AddComponent<Runner>();
        var scheduler = new RoutineScheduler(test.Host);
        // These finish at once, leaving the owner with 20 finished routines and a single live one.
        for (int i = 0; i < 20; i++)
        {
            owner.StartRoutine(Record(log, "done", null, times: 0));
        }
        owner.StartRoutine(Record(log, "owned", null, times: 3));
        neighbour.StartRoutine(Record(log, "neighbour", null, times: 1));
        scheduler.Start(Record(log, "scheduled", null, times: 1));
        log.Clear();

        // Destroy does not act at once: the owned routine still resumes in the next frame, then is
        // stopped with two of its three waits left.
        EngineObject.Destroy(owner);
        test.StepFrames(2);

        Assert.Equal(["owned resumed", "neighbour resumed", "scheduled resumed"], log);
        // The neighbour's and the scheduler's routines ended by themselves after one resume, so
        // the host holds none now.
        Assert.Equal(0, test.Host.Routines.Count);
    }

    [Fact]
    public void ExceptionInARoutineIsLoggedAndStopsOnlyThatRoutineWhenNotRethrowing()
    {
        // This host logs exceptions from routines instead of passing them on to the test. The
        // object below is created after it, since quiet.Step() has to drive its routine.
        using var quiet = new TestHost(rethrowExceptions: false);
        var runner = new GameObject("r").AddComponent<Runner>();
        IEnumerator Faulty()
        {
            // Puts the throw into the next step; without this yield it would happen inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        Routine routine = runner.StartRoutine(Faulty());
        quiet.Step();
        Assert.True(routine.IsDone);
        Assert.Contains(quiet.LogLines.Of(Logging.LogType.Exception), l => l.Contains("boom"));
    }
}
