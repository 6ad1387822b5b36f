using System.Numerics;

namespace Framefall.Engine.Desktop.Input;

/// <summary>
/// Turns the button state raylib keeps into press, move and release events. Raylib has no event queue, so
/// edges are read once a frame: a press and release seen in the same frame give both events, and a release
/// that comes without a press we saw (the button went down before the window had it) gives a press first,
/// so the engine always gets pairs. Moves while the button is down are moves, as a touch's would be; moves with
/// the button up are hovers, which only tell the UI where the mouse is.
/// </summary>
public sealed class PointerEdgeReader
{
    private bool down;
    private Vector2 last;
    private bool hasLast;

    /// <summary>True while the reader holds the button down.</summary>
    public bool IsDown => down;

    /// <summary>Adds the events of one frame's <paramref name="sample"/> to <paramref name="events"/>, in order.</summary>
    public void Read(PointerSample sample, int windowHeight, List<PointerEdge> events)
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

    /// <summary>Ends a held press (focus lost, window closing), so the engine never keeps a stuck button; no event when none is held.</summary>
    public void Cancel(List<PointerEdge> events)
    {
        if (down)
        {
            events.Add(new PointerEdge(PointerEdgeKind.Release, last));
            down = false;
        }
    }
}
