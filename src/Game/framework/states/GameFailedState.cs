/*
 * Ties the failed window to this state's lifetime, with the entry event sent before the window is
 * shown.
 */
using PravikGames.Framework.Events;
using PravikGames.Windows.MainUISystem;

namespace PravikGames.Framework.States;

/// <summary>The level is lost: the failed window.</summary>
public class GameFailedState : BaseGameState
{
    protected override void InvokeStateStartEvent() => EventManager.Send(GameFailedEvent.Create(this));

    protected override void OnStateStart()
    {
        base.OnStateStart();
        ShowWindow<GameFailedWindow>();
    }

    protected override void OnStateStop()
    {
        base.OnStateStop();
        // Does nothing if the window was never created.
        HideWindow<GameFailedWindow>();
    }
}
