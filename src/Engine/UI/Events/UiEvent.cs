using Framefall.Engine.UI.Controls;

namespace Framefall.Engine.UI.Events;

/// <summary>A UI event without a value, such as a button's click.</summary>
public sealed class UiEvent : ListenerList<Action>
{
    /// <summary>Calls every listener: persistent ones first, then those added at run time.</summary>
    public void Invoke()
    {
        (Action[] persistent, Action[] runtime) = Snapshot;
        foreach (Action listener in persistent)
        {
            listener();
        }
        foreach (Action listener in runtime)
        {
            listener();
        }
    }
}
