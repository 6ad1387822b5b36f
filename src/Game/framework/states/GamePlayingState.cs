using PravikGames.Framework.Events;
using PravikGames.Windows.MainUISystem;

namespace PravikGames.Framework.States;

/// <summary>The level is being played: the game-play window.</summary>
public class GamePlayingState : BaseGameState
{
    protected override void InvokeStateStartEvent() => EventManager.Send(GamePlayingEvent.Create(this));

    protected override void OnStateStart()
    {
        base.OnStateStart();
        ShowWindow<GamePlayWindow>();
    }

    // The end of play is announced before anything else happens, so its listeners still see the window.
    protected override void OnStateStop()
    {
        EventManager.Send(GamePlayingEndEvent.Create());
        base.OnStateStop();
        HideWindow<GamePlayWindow>();
    }
}
