using System.Collections;

namespace Framefall.Engine.Routines;

/// <summary>
/// Work that spans frames: an iterator resumed by the host. Yield <c>null</c> for the next frame,
/// <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitEndOfFrame"/>, an
/// <see cref="IWaitCondition"/>, another <see cref="Routine"/> to wait for it, or an iterator to run it nested.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(IEnumerator body, object? owner)
    {
        stack.Push(body);
        Owner = owner;
    }

    /// <summary>The component or scheduler that started it.</summary>
    public object? Owner { get; }

    /// <summary>True once it has finished or been stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True while it still runs.</summary>
    public bool IsRunning => !IsDone;

    internal WaitKind Kind { get; set; }
    internal long ResumeFrame { get; set; }
    internal double ResumeTime { get; set; }
    internal object? Awaited { get; set; }
    internal Stack<IEnumerator> Frames => stack;

    /// <summary>Stops it; it never resumes again, nested iterators included.</summary>
    public void Stop()
    {
        IsDone = true;
        stack.Clear();
        Awaited = null;
    }

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        EndOfFrame,
        Condition,
        OtherRoutine,
    }
}
