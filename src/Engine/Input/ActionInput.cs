using System.Collections.Immutable;

namespace Framefall.Engine.Input;

/// <summary>
/// The action layer of one host. When the frame routes input, this frame's key presses (through
/// <see cref="ActionTable"/>), the pad's presses and the actions fired by code become this frame's actions; after
/// the pointer events they go, one by one, to the handlers bound to them. Owners bind handlers and remove them
/// (<see cref="Bind"/>, <see cref="Unbind"/>); a handler answers whether it took the action. Higher layers are
/// asked first, and within a layer the latest bound; the first that takes it ends the action's round.
/// </summary>
public sealed class ActionInput
{
    private static readonly ImmutableArray<Key> ActionKeys = [.. ActionTable.BoundKeys];

    private readonly List<Binding> bindings = [];
    private readonly List<Binding> round = [];
    private readonly List<InputAction> fired = [];
    private readonly List<InputAction> queued = [];
    private readonly List<PadButton> padPresses = [];
    private long order;
    private long pointerPresses;

    /// <summary>The gamepad read each frame, or null for none.</summary>
    public IPadSource? Pad { get; set; }

    /// <summary>This frame's actions, in the order they came.</summary>
    public IReadOnlyList<InputAction> Fired => fired;

    /// <summary>
    /// True from the first action a key or the pad sends until the next pointer press: a cursor or focus ring
    /// shows only for a player who uses keys or a pad, so the mouse and keys mix.
    /// </summary>
    public bool KeysInUse { get; private set; }

    /// <summary>Binds <paramref name="handler"/> to <paramref name="action"/> for <paramref name="owner"/>, on <paramref name="layer"/> (higher is asked first).</summary>
    public void Bind(object owner, InputAction action, Func<bool> handler, int layer = 0)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(handler);
        bindings.Add(new Binding(owner, action, handler, layer, order++));
    }

    /// <summary>Removes every binding of <paramref name="owner"/>.</summary>
    public void Unbind(object owner) => bindings.RemoveAll(b => ReferenceEquals(b.Owner, owner));

    /// <summary>Whether <paramref name="owner"/> has any binding.</summary>
    public bool IsBound(object owner) => bindings.Exists(b => ReferenceEquals(b.Owner, owner));

    /// <summary>Queues <paramref name="action"/> for the next frame, as a key would send it.</summary>
    public void Fire(InputAction action) => queued.Add(action);

    /// <summary>Collects this frame's actions from the keys, the pad and <see cref="Fire"/>; called when the frame routes input.</summary>
    internal void BeginFrame(KeyInput keys, long pointerPressCount)
    {
        fired.Clear();
        if (pointerPressCount != pointerPresses)
        {
            pointerPresses = pointerPressCount;
            KeysInUse = false;
        }
        bool shift = keys.IsDown(Key.Shift);
        foreach (Key key in ActionKeys)
        {
            if (keys.WasPressed(key) && ActionTable.TryGet(key, shift, out InputAction action))
            {
                fired.Add(action);
            }
        }
        padPresses.Clear();
        Pad?.ReadPressed(padPresses);
        foreach (PadButton button in padPresses)
        {
            if (ActionTable.TryGet(button, out InputAction action))
            {
                fired.Add(action);
            }
        }
        fired.AddRange(queued);
        queued.Clear();
        KeysInUse |= fired.Count > 0;
    }

    /// <summary>Hands this frame's actions to their handlers; called after the pointer events are routed.</summary>
    internal void Dispatch()
    {
        foreach (InputAction action in fired)
        {
            round.Clear();
            foreach (Binding binding in bindings)
            {
                if (binding.Action == action)
                {
                    round.Add(binding);
                }
            }
            // Highest layer first, then the latest bound: a window opened last answers before what lies under it.
            round.Sort(static (a, b) => a.Layer != b.Layer ? b.Layer.CompareTo(a.Layer) : b.Order.CompareTo(a.Order));
            foreach (Binding binding in round)
            {
                // A handler may unbind another owner; that owner no longer answers this round.
                if (bindings.Contains(binding) && binding.Handler())
                {
                    break;
                }
            }
        }
        round.Clear();
    }

    private sealed record Binding(object Owner, InputAction Action, Func<bool> Handler, int Layer, long Order);
}
