namespace PravikGames.Windows.MainUISystem;

/// <summary>The main menu, shown in the initial state; it appears and leaves at once.</summary>
public class MainMenuWindow : BaseWindow
{
}
