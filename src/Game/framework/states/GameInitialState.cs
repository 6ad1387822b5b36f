/*
 * Ties the main menu window to this state's lifetime: the inherited StartState sends the entry
 * event, then shows the menu, and StopState hides and deactivates it.
 */
using PravikGames.Framework.Events;
using PravikGames.Windows.MainUISystem;

namespace PravikGames.Framework.States;

/// <summary>The first state of a run: the main menu.</summary>
public class GameInitialState : BaseGameState
{
    protected override void InvokeStateStartEvent() => EventManager.Send(GameInitialEvent.Create(this));

    protected override void OnStateStart()
    {
        base.OnStateStart();
        ShowWindow<MainMenuWindow>();
    }

    protected override void OnStateStop()
    {
        base.OnStateStop();
        HideWindow<MainMenuWindow>();
    }
}
