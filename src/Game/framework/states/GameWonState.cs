/*
 * Announces the win through GameWonEvent and keeps GameWonWindow shown from the state's start to
 * its stop, running the base step first in both hooks.
 */
using PravikGames.Framework.Events;
using PravikGames.Windows.MainUISystem;

namespace PravikGames.Framework.States;

/// <summary>The level is won: the won window.</summary>
public class GameWonState : BaseGameState
{
    protected override void InvokeStateStartEvent() => EventManager.Send(GameWonEvent.Create(this));

    protected override void OnStateStart()
    {
        base.OnStateStart();
        ShowWindow<GameWonWindow>();
    }

    protected override void OnStateStop()
    {
        base.OnStateStop();
        HideWindow<GameWonWindow>();
    }
}
