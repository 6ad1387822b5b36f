namespace PravikGames.Windows;

/// <summary>A window the player may close with Escape (a popup, the pause overlay).</summary>
public interface IClosableWindow : IWindow
{
    /// <summary>Closes the window as its own close button would.</summary>
    void Close();
}
