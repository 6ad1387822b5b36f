using Framefall.Engine;

namespace PravikGames.Framework.Events;

/// <summary>
/// The handlers one component registered, so that its base can unregister all of them at the moment that
/// ends its work (deactivation, de-initialisation) and nobody pairs register and unregister by hand.
/// Each handler goes on the bus of the component's own run and is taken off the list it went on.
/// </summary>
internal sealed class EventSubscriptions
{
    private readonly List<Action> unsubscribes = [];

    /// <summary>Registers <paramref name="handler"/> on the bus of <paramref name="host"/> and remembers to unregister it.</summary>
    internal void Add<EventType>(EngineHost host, Action<EventType> handler)
        where EventType : CustomEvent
    {
        EventHandlers<EventType> list = GameContext.Of(host).Handlers<EventType>();
        list.Register(handler);
        unsubscribes.Add(() => list.Unregister(handler));
    }

    /// <summary>Unregisters every handler added since the last call.</summary>
    internal void Clear()
    {
        if (unsubscribes.Count == 0)
        {
            return;
        }
        // Taken first, so a handler subscribed while unsubscribing waits for the next clear.
        Action[] pending = [.. unsubscribes];
        unsubscribes.Clear();
        foreach (Action unsubscribe in pending)
        {
            unsubscribe();
        }
    }
}
