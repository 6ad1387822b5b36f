using System.Collections;

namespace Framefall.Engine.Routines;

/// <summary>
/// Runs every routine of a host: resumes frame and time waits at the routines step and end-of-frame
/// waits after drawing. A wait never ends in the frame it began, except an end-of-frame wait begun
/// before the end of the frame.
/// </summary>
public sealed class RoutineRunner
{
    private static readonly Predicate<Routine> IsFinished = static r => r.IsDone;
    private readonly EngineHost host;
    private readonly List<Routine> routines = [];
    private bool inEndOfFrame;

    internal RoutineRunner(EngineHost host) => this.host = host;

    /// <summary>The number of routines still running.</summary>
    public int Count => routines.Count(r => !r.IsDone);

    /// <summary>Starts a routine for <paramref name="owner"/>, which keeps it in <paramref name="owned"/>, and runs it at once up to its first wait.</summary>
    internal Routine Start(IEnumerator body, object owner, RoutineSet owned)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(body, owner);
        if (owner is Component component && (component.IsDestroyed || !component.GameObject.ActiveInHierarchy))
        {
            host.Log.Warning($"Routine could not start because '{component.Name}' is not active.");
            routine.Stop();
            return routine;
        }
        routines.Add(routine);
        owned.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>The routines step of the frame: resumes routines whose frame, time or condition wait is over.</summary>
    internal void ResumeWaits()
    {
        FrameTime time = host.Time;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = routines[i];
            if (routine.IsDone || routine.Kind == Routine.WaitKind.EndOfFrame || time.FrameCount < routine.ResumeFrame)
            {
                continue;
            }
            bool ready = routine.Kind switch
            {
                Routine.WaitKind.GameTime => time.TimeAsDouble >= routine.ResumeTime - 1e-9,
                Routine.WaitKind.RealTime => time.UnscaledTimeAsDouble >= routine.ResumeTime - 1e-9,
                Routine.WaitKind.Condition => !ConditionHolds(routine),
                Routine.WaitKind.OtherRoutine => ((Routine)routine.Awaited!).IsDone,
                _ => true,
            };
            if (ready)
            {
                Advance(routine);
            }
        }
    }

    /// <summary>After drawing: resumes routines waiting for the end of this frame.</summary>
    internal void ResumeEndOfFrame()
    {
        inEndOfFrame = true;
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine routine = routines[i];
            if (!routine.IsDone && routine.Kind == Routine.WaitKind.EndOfFrame && host.Time.FrameCount >= routine.ResumeFrame)
            {
                Advance(routine);
            }
        }
        inEndOfFrame = false;
    }

    /// <summary>Drops finished routines; called once a frame when no loop is running.</summary>
    internal void Compact() => routines.RemoveAll(IsFinished);

    private bool ConditionHolds(Routine routine)
    {
        try
        {
            return ((IWaitCondition)routine.Awaited!).KeepWaiting;
        }
        catch (Exception exception) when (!host.RethrowExceptions)
        {
            host.Log.Exception(exception);
            routine.Stop();
            return true;
        }
    }

    private void Advance(Routine routine)
    {
        Stack<IEnumerator> frames = routine.Frames;
        while (!routine.IsDone)
        {
            IEnumerator top = frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception) when (!host.RethrowExceptions)
            {
                host.Log.Exception(exception);
                routine.Stop();
                return;
            }
            if (routine.IsDone)
            {
                return; // stopped from inside its own step
            }
            if (!moved)
            {
                frames.Pop();
                if (frames.Count == 0)
                {
                    routine.Stop();
                    return;
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                frames.Push(nested);
                continue;
            }
            Wait(routine, top.Current);
            return;
        }
    }

    private void Wait(Routine routine, object? yielded)
    {
        FrameTime time = host.Time;
        routine.ResumeFrame = time.FrameCount + 1;
        routine.Awaited = null;
        switch (yielded)
        {
            case WaitSeconds wait:
                routine.Kind = Routine.WaitKind.GameTime;
                routine.ResumeTime = time.TimeAsDouble + wait.Seconds;
                break;
            case WaitRealSeconds wait:
                routine.Kind = Routine.WaitKind.RealTime;
                routine.ResumeTime = time.UnscaledTimeAsDouble + wait.Seconds;
                break;
            case WaitEndOfFrame:
                routine.Kind = Routine.WaitKind.EndOfFrame;
                routine.ResumeFrame = inEndOfFrame ? time.FrameCount + 1 : time.FrameCount;
                break;
            case Routine other:
                routine.Kind = Routine.WaitKind.OtherRoutine;
                routine.Awaited = other;
                break;
            case IWaitCondition condition:
                routine.Kind = Routine.WaitKind.Condition;
                routine.Awaited = condition;
                break;
            default:
                routine.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }
}
