using PravikGames.Windows;

namespace PravikGames.Popups;

/// <summary>A window made on demand that closes when its background is tapped.</summary>
public interface IPopUp : IWindow
{
    void OnBackgroundTap();
}
