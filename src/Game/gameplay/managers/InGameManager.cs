using Framefall.Engine;
using PravikGames.Framework.Events;

namespace PravikGames.Gameplay.Managers;

/// <summary>
/// Base of the in-level managers: their event handlers are registered only while they are active.
/// <see cref="RegisterEvents"/> runs at each activation; whatever it subscribed is unregistered at deactivation.
/// </summary>
public abstract class InGameManager : Component
{
    private readonly EventSubscriptions subscriptions = new();

    protected override void OnActivate() => RegisterEvents();

    protected override void OnDeactivate() => subscriptions.Clear();

    /// <summary>Subscribes the manager's handlers through <see cref="Subscribe{EventType}"/>.</summary>
    protected virtual void RegisterEvents()
    {
    }

    /// <summary>Registers <paramref name="handler"/> until the manager deactivates.</summary>
    protected void Subscribe<EventType>(Action<EventType> handler)
        where EventType : CustomEvent
        => subscriptions.Add(Host, handler);
}
