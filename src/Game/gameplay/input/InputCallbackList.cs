using System.Numerics;

namespace PravikGames.Gameplay.Input;

/// <summary>Callbacks taking a screen position or movement, called in the order they subscribed.</summary>
public sealed class InputCallbackList
{
    private readonly List<Action<Vector2>> callbacks = [];
    private Action<Vector2>[] snapshot = [];
    private bool changed;

    public int Count => callbacks.Count;

    public void Subscribe(Action<Vector2> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callbacks.Add(callback);
        changed = true;
    }

    /// <summary>Removes one subscription of the callback; nothing happens when it has none.</summary>
    public void Unsubscribe(Action<Vector2> callback)
    {
        if (callbacks.Remove(callback))
        {
            changed = true;
        }
    }

    /// <summary>Calls every callback subscribed when the raise began, even if one of them changes the list.</summary>
    public void Raise(Vector2 value)
    {
        if (changed)
        {
            snapshot = [.. callbacks];
            changed = false;
        }
        foreach (Action<Vector2> callback in snapshot)
        {
            callback(value);
        }
    }
}
