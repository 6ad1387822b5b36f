namespace PravikGames.Framework.Events;

/// <summary>
/// The handler list of one event type, created on first use and kept for the whole run (in the run's
/// <see cref="GameContext"/>).
/// </summary>
/// <remarks>
/// Dispatch walks the live list (no copy) from the end to the start. Every entry carries a sequence
/// number that only grows with each registration, so the list is always sorted by it. Instead of
/// trusting a plain index, which shifts when a handler unregisters another one that has not been
/// called yet, the loop remembers the sequence number of the handler it called last and next calls the
/// last entry whose number is smaller. So, whatever handlers do to the list during a dispatch:
/// the index never leaves the list, no handler is called twice, handlers registered during the
/// dispatch (larger numbers) wait for the next one, and handlers removed before their turn are not
/// called. In the ordinary cases (a handler removing itself or one already called, or adding one) this
/// gives exactly the order of a plain index walk.
/// </remarks>
internal sealed class EventHandlers<EventType>
    where EventType : CustomEvent
{
    private readonly List<Entry> handlers = [];
    private long nextSequence;

    internal int Count => handlers.Count;

    internal void Register(Action<EventType> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (IndexOf(handler) >= 0)
        {
            return;
        }
        handlers.Add(new Entry(handler, nextSequence++));
    }

    internal void Unregister(Action<EventType> handler)
    {
        if (handler is null)
        {
            return;
        }
        int index = IndexOf(handler);
        if (index >= 0)
        {
            handlers.RemoveAt(index);
        }
    }

    internal void Dispatch(EventType eventData)
    {
        long lastCalled = long.MaxValue;
        int index = handlers.Count - 1;
        while (true)
        {
            index = Math.Min(index, handlers.Count - 1);
            while (index >= 0 && handlers[index].Sequence >= lastCalled)
            {
                index--;
            }
            if (index < 0)
            {
                return;
            }
            Entry entry = handlers[index];
            lastCalled = entry.Sequence;
            entry.Handler(eventData);
            index--;
        }
    }

    private int IndexOf(Action<EventType> handler)
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            if (IsSameHandler(handlers[i].Handler, handler))
            {
                return i;
            }
        }
        return -1;
    }

    // Two callbacks are one handler when they name the same method of the same target object,
    // even if they are separate delegate objects.
    private static bool IsSameHandler(Delegate left, Delegate right)
        => ReferenceEquals(left.Target, right.Target) && left.Method == right.Method;

    private readonly record struct Entry(Action<EventType> Handler, long Sequence);
}
