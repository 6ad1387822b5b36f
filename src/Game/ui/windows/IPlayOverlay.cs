namespace PravikGames.Windows;

/// <summary>
/// A window that sits beside the board while it plays (the play bar): keys reach the board until the player tabs
/// into the window, and Escape gives them back.
/// </summary>
public interface IPlayOverlay : IWindow
{
}
