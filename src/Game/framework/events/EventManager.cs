namespace PravikGames.Framework.Events;

/// <summary>
/// The static, typed event bus. Each event type has its own handler list, chosen by the type argument
/// of the call (the static type of the event), so a handler of a base event type never receives a
/// derived event sent under its own type. Handlers are called synchronously on the sender's stack,
/// from the last registered to the first. The handler lists belong to the run: each host has its own.
/// </summary>
public static class EventManager
{
    /// <summary>Adds the handler at the end of its type's list unless the same method of the same target is already there.</summary>
    public static void RegisterHandler<EventType>(Action<EventType> handler)
        where EventType : CustomEvent
        => Handlers<EventType>().Register(handler);

    /// <summary>Removes the handler with the same method and target; does nothing when there is none.</summary>
    public static void UnregisterHandler<EventType>(Action<EventType> handler)
        where EventType : CustomEvent
        => Handlers<EventType>().Unregister(handler);

    /// <summary>Calls every handler of the event type with the event, last registered first.</summary>
    public static void Send<EventType>(EventType eventData)
        where EventType : CustomEvent
        => Handlers<EventType>().Dispatch(eventData);

    private static EventHandlers<EventType> Handlers<EventType>()
        where EventType : CustomEvent
        => GameContext.Current.Handlers<EventType>();
}
