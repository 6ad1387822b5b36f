using System.Numerics;

namespace Framefall.Engine.Desktop.Input;

/// <summary>
/// Turns the window's button changes, and the button state raylib keeps, into press, move and release events.
/// The changes come from <see cref="MouseButtonHook"/> in the order the window got them, so a press and release
/// between two frames (a quick click, a touchpad tap) give both events; raylib's state alone would show nothing.
/// Without changes (the hook could not be installed, or a scripted button that sets raylib's state) the state is
/// read: a press and release it flags in one frame give both events. A release without a press we saw (the
/// button went down before the window had it) gives a press first, and the frame ends agreeing with raylib's
/// state, so the engine always gets pairs. Moves while the button is down are moves, as a touch's would be; moves
/// with the button up are hovers, which only tell the UI where the mouse is.
/// </summary>
internal sealed class PointerEdgeReader
{
    private bool down;
    private Vector2 last;
    private bool hasLast;

    /// <summary>True while the reader holds the button down.</summary>
    public bool IsDown => down;

    /// <summary>Adds the events of one frame's <paramref name="sample"/> to <paramref name="events"/>, in order.</summary>
    public void Read(PointerSample sample, int windowHeight, List<PointerEdge> events) => Read(sample, [], windowHeight, events);

    /// <summary>
    /// Adds the events of one frame to <paramref name="events"/>, in order: the button <paramref name="changes"/> the
    /// window received since the last frame, then the move to where <paramref name="sample"/> has the pointer now.
    /// </summary>
    public void Read(PointerSample sample, ReadOnlySpan<PointerButtonChange> changes, int windowHeight, List<PointerEdge> events)
    {
        if (changes.IsEmpty)
        {
            ReadState(sample, windowHeight, events);
            return;
        }
        foreach (PointerButtonChange change in changes)
        {
            Vector2 where = ScreenFlip.ToScreen(change.WindowPosition, windowHeight);
            MoveTo(where, events, hovers: false);
            if (change.Down)
            {
                if (down)
                {
                    events.Add(new PointerEdge(PointerEdgeKind.Release, where));
                }
                events.Add(new PointerEdge(PointerEdgeKind.Press, where));
                down = true;
            }
            else
            {
                if (!down)
                {
                    events.Add(new PointerEdge(PointerEdgeKind.Press, where));
                }
                events.Add(new PointerEdge(PointerEdgeKind.Release, where));
                down = false;
            }
        }
        Vector2 at = ScreenFlip.ToScreen(sample.WindowPosition, windowHeight);
        MoveTo(at, events, hovers: true);
        // The state has the last word (a change past the hook's capacity, or a scripted button).
        if (sample.Down != down)
        {
            events.Add(new PointerEdge(sample.Down ? PointerEdgeKind.Press : PointerEdgeKind.Release, at));
            down = sample.Down;
        }
    }

    /// <summary>Ends a held press (focus lost, window closing), so the engine never keeps a stuck button; no event when none is held.</summary>
    public void Cancel(List<PointerEdge> events)
    {
        if (down)
        {
            events.Add(new PointerEdge(PointerEdgeKind.Release, last));
            down = false;
        }
    }

    // Between the window's button changes only drags count; where the mouse rests at the frame's end is a hover.
    private void MoveTo(Vector2 at, List<PointerEdge> events, bool hovers)
    {
        if (hasLast && at != last && (down || hovers))
        {
            events.Add(new PointerEdge(down ? PointerEdgeKind.Move : PointerEdgeKind.Hover, at));
        }
        last = at;
        hasLast = true;
    }

    private void ReadState(PointerSample sample, int windowHeight, List<PointerEdge> events)
    {
        Vector2 at = ScreenFlip.ToScreen(sample.WindowPosition, windowHeight);
        bool pressedNow = sample.Pressed || (sample.Down && !down);
        bool releasedNow = sample.Released || (!sample.Down && (down || pressedNow));

        if (!pressedNow && hasLast && at != last)
        {
            events.Add(new PointerEdge(down ? PointerEdgeKind.Move : PointerEdgeKind.Hover, at));
        }
        if (pressedNow)
        {
            if (down)
            {
                // A new press while we still hold one: the release in between went unseen.
                events.Add(new PointerEdge(PointerEdgeKind.Release, at));
            }
            events.Add(new PointerEdge(PointerEdgeKind.Press, at));
            down = true;
        }
        if (releasedNow)
        {
            if (!down)
            {
                events.Add(new PointerEdge(PointerEdgeKind.Press, at));
            }
            events.Add(new PointerEdge(PointerEdgeKind.Release, at));
            down = false;
        }
        // A press and release in one frame while the button is held again (down, up, down) ends held.
        if (sample.Down && !down)
        {
            events.Add(new PointerEdge(PointerEdgeKind.Press, at));
            down = true;
        }
        last = at;
        hasLast = true;
    }
}
