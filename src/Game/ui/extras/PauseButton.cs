using Framefall.Engine;
using Framefall.Engine.Input;
using PravikGames.Framework;
using PravikGames.Framework.States;
using PravikGames.Windows.MainUISystem;

namespace PravikGames.UI.Extras;

/// <summary>The in-game pause button: pauses the game and shows the pause overlay; Escape, or a pad's Start, does the same while playing.</summary>
public sealed class PauseButton : Component
{
    public void _PauseButton() => PauseWindow.Pause();

    protected override void OnActivate()
    {
        Host.Ui.Actions.Bind(this, InputAction.Back, PauseWhilePlaying);
        Host.Ui.Actions.Bind(this, InputAction.Pause, PauseWhilePlaying);
    }

    protected override void OnDeactivate() => Host.Ui.Actions.Unbind(this);

    private bool PauseWhilePlaying()
    {
        if (Pravik.GetSystem<GameStateSystem>() is not { IsGamePlaying: true })
        {
            return false;
        }
        PauseWindow.Pause();
        return true;
    }
}
