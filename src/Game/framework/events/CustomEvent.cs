namespace PravikGames.Framework.Events;

/// <summary>
/// Base of every message on the event bus. Only concrete event classes are built, each through its
/// own static <c>Create</c> factory; an event object lives for one dispatch.
/// </summary>
public abstract class CustomEvent
{
    protected CustomEvent()
    {
    }
}
