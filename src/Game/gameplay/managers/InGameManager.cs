using Framefall.Engine;

namespace PravikGames.Gameplay.Managers;

/// <summary>Base of the in-level managers: their event handlers are registered only while they are active.</summary>
public abstract class InGameManager : Component
{
    protected override void OnActivate() => RegisterEvents();

    protected override void OnDeactivate() => UnregisterEvents();

    protected virtual void RegisterEvents()
    {
    }

    protected virtual void UnregisterEvents()
    {
    }
}
