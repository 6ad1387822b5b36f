using Raylib_cs;

namespace Framefall.Engine.Desktop.Input;

/// <summary>
/// Turns raylib's key presses and key states into press and release events for the keys the game watches.
/// Raylib queues presses, so a key tapped within one frame is still seen; its release is then reported in
/// the same frame, after the press, and every press gets its release.
/// </summary>
internal sealed class KeyEdgeReader
{
    private readonly KeyboardKey[] watched;
    private readonly HashSet<KeyboardKey> held = [];

    /// <summary>Reads the given keys; others are ignored.</summary>
    public KeyEdgeReader(IEnumerable<KeyboardKey> watched) => this.watched = [.. watched.Distinct()];

    /// <summary>
    /// Adds this frame's events to <paramref name="events"/>: <paramref name="pressed"/> holds the keys pressed
    /// since the last frame, <paramref name="isDown"/> tells whether a key is held now.
    /// </summary>
    public void Read(IReadOnlyCollection<KeyboardKey> pressed, Func<KeyboardKey, bool> isDown, List<KeyEdge> events)
    {
        foreach (KeyboardKey key in watched)
        {
            bool down = isDown(key);
            if (pressed.Contains(key))
            {
                if (held.Contains(key))
                {
                    // Pressed again while we thought it held: its release went unseen.
                    events.Add(new KeyEdge(key, Pressed: false));
                }
                events.Add(new KeyEdge(key, Pressed: true));
                held.Add(key);
            }
            else if (down && held.Add(key))
            {
                events.Add(new KeyEdge(key, Pressed: true));
            }
            if (!down && held.Remove(key))
            {
                events.Add(new KeyEdge(key, Pressed: false));
            }
        }
    }

    /// <summary>Releases every held key (the window lost focus and will not see them come up).</summary>
    public void Cancel(List<KeyEdge> events)
    {
        foreach (KeyboardKey key in watched)
        {
            if (held.Remove(key))
            {
                events.Add(new KeyEdge(key, Pressed: false));
            }
        }
    }
}
