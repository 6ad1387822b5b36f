namespace Framefall.Engine.Input;

/// <summary>
/// Keys as the game sees them. The backend reports presses and releases between frames; when the frame
/// routes input they become this frame's presses and releases, readable until the next frame routes input.
/// </summary>
public sealed class KeyInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Queue<(Key Key, bool Down)> pending = new();
    private readonly bool[] down = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];

    /// <summary>Reports a key going down (called by the backend).</summary>
    public void Press(Key key) => pending.Enqueue((Check(key), true));

    /// <summary>Reports a key going up (called by the backend).</summary>
    public void Release(Key key) => pending.Enqueue((Check(key), false));

    /// <summary>True while the key is held.</summary>
    public bool IsDown(Key key) => down[(int)Check(key)];

    /// <summary>True in the frame in which the key went down.</summary>
    public bool WasPressed(Key key) => pressed[(int)Check(key)];

    /// <summary>True in the frame in which the key went up.</summary>
    public bool WasReleased(Key key) => released[(int)Check(key)];

    /// <summary>Turns the reports since the last frame into this frame's presses and releases.</summary>
    internal void BeginFrame()
    {
        Array.Clear(pressed);
        Array.Clear(released);
        while (pending.TryDequeue(out (Key Key, bool Down) change))
        {
            int index = (int)change.Key;
            if (change.Down && !down[index])
            {
                pressed[index] = true;
            }
            else if (!change.Down && down[index])
            {
                released[index] = true;
            }
            down[index] = change.Down;
        }
    }

    private static Key Check(Key key)
    {
        if ((uint)key >= (uint)KeyCount)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a known key.");
        }
        return key;
    }
}
