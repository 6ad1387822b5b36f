namespace Framefall.Engine.UI.Events;

/// <summary>
/// The listeners of a UI event. Listeners added in code at run time stay with this object; persistent ones
/// stand for what a template binds (a method of a component) and go with a copy of the object, pointed at
/// the copy's component. Bind persistent listeners to methods of components, not to lambdas, so the copy
/// can be pointed at its own components. The lists are replaced, never changed, so listeners added or removed
/// while the event runs take effect from its next run.
/// </summary>
public abstract class ListenerList<TListener> where TListener : Delegate
{
    private TListener[] persistent = [];
    private TListener[] runtime = [];

    /// <summary>How many listeners, persistent ones included.</summary>
    public int ListenerCount => persistent.Length + runtime.Length;

    /// <summary>Adds a listener that stays with this object.</summary>
    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        runtime = [.. runtime, listener];
    }

    /// <summary>Adds a listener as a template binds it: a copy of the object calls the same method on its own copy of the component.</summary>
    public void AddPersistentListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        persistent = [.. persistent, listener];
    }

    /// <summary>Removes the last matching listener added at run time, else the last matching persistent one.</summary>
    public void RemoveListener(TListener listener)
    {
        if (!Remove(ref runtime, listener))
        {
            Remove(ref persistent, listener);
        }
    }

    /// <summary>Removes every listener added at run time; persistent ones stay, as a template's bindings do.</summary>
    public void RemoveAllListeners() => runtime = [];

    /// <summary>Persistent listeners first, then run-time ones, in the order they were added.</summary>
    private protected (TListener[] Persistent, TListener[] Runtime) Snapshot => (persistent, runtime);

    /// <summary>Gives <paramref name="copy"/> this list's persistent listeners, pointed through <paramref name="remap"/>.</summary>
    public void CopyPersistentTo(ListenerList<TListener> copy, Func<object?, object?> remap)
    {
        var rebound = new TListener[persistent.Length];
        for (int i = 0; i < persistent.Length; i++)
        {
            rebound[i] = Rebind(persistent[i], remap);
        }
        copy.persistent = rebound;
    }

    private static TListener Rebind(TListener listener, Func<object?, object?> remap)
    {
        Delegate[] parts = listener.GetInvocationList();
        Delegate? combined = null;
        foreach (Delegate part in parts)
        {
            object? target = part.Target;
            object? mapped = target is null ? null : remap(target);
            Delegate bound = ReferenceEquals(mapped, target) ? part : Delegate.CreateDelegate(part.GetType(), mapped, part.Method);
            combined = Delegate.Combine(combined, bound);
        }
        return (TListener)combined!;
    }

    private static bool Remove(ref TListener[] list, TListener listener)
    {
        int index = Array.LastIndexOf(list, listener);
        if (index < 0)
        {
            return false;
        }
        list = [.. list[..index], .. list[(index + 1)..]];
        return true;
    }
}
