using Framefall.Engine;
using PravikGames.Windows.MainUISystem;

namespace PravikGames.UI.Extras;

/// <summary>The in-game pause button: pauses the game and shows the pause overlay.</summary>
public sealed class PauseButton : Component
{
    public void _PauseButton() => PauseWindow.Pause();
}
