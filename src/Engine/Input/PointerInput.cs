using System.Numerics;

namespace Framefall.Engine.Input;

/// <summary>
/// The queue of pointer changes: the backend (or a test) adds presses, moves and releases between frames,
/// and the UI event system takes them, in order, when the frame routes pointer events.
/// Positions are screen pixels with y growing upwards.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<PointerInputEvent> pending = new();

    /// <summary>The position of the last queued change.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether the pointer is down after the queued changes.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>How many presses were ever queued (the action layer notices a press by its change).</summary>
    public long PressCount { get; private set; }

    /// <summary>How many changes wait for the next frame.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Queues a press at a screen position.</summary>
    public void Press(Vector2 position)
    {
        Enqueue(PointerAction.Press, position, pressed: true);
        PressCount++;
    }

    /// <summary>Queues a move to a screen position.</summary>
    public void Move(Vector2 position) => Enqueue(PointerAction.Move, position, IsPressed);

    /// <summary>Queues a release at a screen position.</summary>
    public void Release(Vector2 position) => Enqueue(PointerAction.Release, position, pressed: false);

    /// <summary>Queues a press and a release at the same point.</summary>
    public void Tap(Vector2 position)
    {
        Press(position);
        Release(position);
    }

    /// <summary>Queues a press at <paramref name="from"/>, <paramref name="steps"/> even moves to <paramref name="to"/> and a release there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        Press(from);
        for (int i = 1; i <= steps; i++)
        {
            Move(Vector2.Lerp(from, to, i / (float)steps));
        }
        Release(to);
    }

    /// <summary>Drops every queued change (a backend losing focus mid-gesture, say).</summary>
    public void Clear() => pending.Clear();

    /// <summary>Takes the oldest queued change.</summary>
    internal bool TryDequeue(out PointerInputEvent change) => pending.TryDequeue(out change);

    private void Enqueue(PointerAction action, Vector2 position, bool pressed)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            throw new ArgumentOutOfRangeException(nameof(position), position, "A pointer position must be a finite screen point.");
        }
        pending.Enqueue(new PointerInputEvent(action, position));
        Position = position;
        IsPressed = pressed;
    }
}
