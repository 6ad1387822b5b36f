using PravikGames.Framework.Events;

namespace PravikGames.Framework.States;

/// <summary>Play is paused; the state shows no window of its own.</summary>
public class GamePausedState : BaseGameState
{
    protected override void InvokeStateStartEvent() => EventManager.Send(GamePausedEvent.Create(this));
}
