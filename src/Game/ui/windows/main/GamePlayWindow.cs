namespace PravikGames.Windows.MainUISystem;

/// <summary>The in-game overlay (level label, restart, pause), shown while playing; it appears and leaves at once.</summary>
public class GamePlayWindow : BaseWindow, IPlayOverlay
{
}
