using PravikGames.Framework;
using PravikGames.UI;

namespace PravikGames.Windows.MainUISystem;

/// <summary>The failed screen with its Retry button.</summary>
public class GameFailedWindow : BaseWindow
{
    /// <summary>Raises the blocker first, so a second tap while the level loads hits it and loads nothing.</summary>
    public void _RetryButton()
    {
        SetActiveBlocker(true);
        Ports.Ask<ILevelLoadRequests>("a level load")?.ConfigureAndLoadLevel();
    }
}
