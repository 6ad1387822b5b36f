namespace PravikGames.Framework.Events;

/// <summary>
/// The static, typed event bus. Each event type has its own handler list, chosen by the type argument
/// of the call (the static type of the event), so a handler of a base event type never receives a
/// derived event sent under its own type. Handlers are called synchronously on the sender's stack,
/// from the last registered to the first.
/// </summary>
public static class EventManager
{
    private static readonly List<Action> clearLists = [];

    /// <summary>Adds the handler at the end of its type's list unless the same method of the same target is already there.</summary>
    public static void RegisterHandler<EventType>(Action<EventType> handler)
        where EventType : CustomEvent
        => EventHandlers<EventType>.Register(handler);

    /// <summary>Removes the handler with the same method and target; does nothing when there is none.</summary>
    public static void UnregisterHandler<EventType>(Action<EventType> handler)
        where EventType : CustomEvent
        => EventHandlers<EventType>.Unregister(handler);

    /// <summary>Calls every handler of the event type with the event, last registered first.</summary>
    public static void Send<EventType>(EventType eventData)
        where EventType : CustomEvent
        => EventHandlers<EventType>.Dispatch(eventData);

    /// <summary>Empties every handler list; test fixtures call it between tests.</summary>
    internal static void ClearAllHandlers()
    {
        foreach (Action clear in clearLists)
        {
            clear();
        }
    }

    internal static void TrackList(Action clear) => clearLists.Add(clear);
}
