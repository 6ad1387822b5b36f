using System.Collections.Frozen;

namespace Framefall.Engine.Input;

/// <summary>
/// Which key or pad button asks for which action. Enter and Space both confirm; Escape backs out (and, in play,
/// pauses); Tab moves the focus on and Shift+Tab back; Z and Ctrl+Z undo.
/// </summary>
public static class ActionTable
{
    // Immutable type metadata shared by every run.
    private static readonly FrozenDictionary<Key, InputAction> Keys = new Dictionary<Key, InputAction>
    {
        [Key.Up] = InputAction.Up,
        [Key.Down] = InputAction.Down,
        [Key.Left] = InputAction.Left,
        [Key.Right] = InputAction.Right,
        [Key.Enter] = InputAction.Confirm,
        [Key.Space] = InputAction.Confirm,
        [Key.Escape] = InputAction.Back,
        [Key.H] = InputAction.Hint,
        [Key.Z] = InputAction.Undo,
        [Key.Tab] = InputAction.NextFocus,
    }.ToFrozenDictionary();

    private static readonly FrozenDictionary<PadButton, InputAction> Pad = new Dictionary<PadButton, InputAction>
    {
        [PadButton.DPadUp] = InputAction.Up,
        [PadButton.DPadDown] = InputAction.Down,
        [PadButton.DPadLeft] = InputAction.Left,
        [PadButton.DPadRight] = InputAction.Right,
        [PadButton.A] = InputAction.Confirm,
        [PadButton.B] = InputAction.Back,
        [PadButton.X] = InputAction.Undo,
        [PadButton.Y] = InputAction.Hint,
        [PadButton.Start] = InputAction.Pause,
        [PadButton.Select] = InputAction.Back,
        [PadButton.LeftShoulder] = InputAction.PreviousFocus,
        [PadButton.RightShoulder] = InputAction.NextFocus,
    }.ToFrozenDictionary();

    /// <summary>The action of a key pressed with Shift held or not; false for a key that asks for none (Ctrl does not change the key's action).</summary>
    public static bool TryGet(Key key, bool shift, out InputAction action)
    {
        if (key == Key.Tab && shift)
        {
            action = InputAction.PreviousFocus;
            return true;
        }
        return Keys.TryGetValue(key, out action);
    }

    /// <summary>The action of a pad button; false for one that asks for none.</summary>
    public static bool TryGet(PadButton button, out InputAction action) => Pad.TryGetValue(button, out action);

    /// <summary>The keys that ask for an action.</summary>
    public static IReadOnlyCollection<Key> BoundKeys => Keys.Keys;
}
