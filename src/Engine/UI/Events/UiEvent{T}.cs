using Framefall.Engine.UI.Controls;

namespace Framefall.Engine.UI.Events;

/// <summary>A UI event that carries a value, such as a toggle's new state.</summary>
public sealed class UiEvent<T> : ListenerList<Action<T>>
{
    /// <summary>Calls every listener with <paramref name="value"/>: persistent ones first, then those added at run time.</summary>
    public void Invoke(T value)
    {
        (Action<T>[] persistent, Action<T>[] runtime) = Snapshot;
        foreach (Action<T> listener in persistent)
        {
            listener(value);
        }
        foreach (Action<T> listener in runtime)
        {
            listener(value);
        }
    }
}
