using Framefall.Engine;

namespace PravikGames.Popups;

/// <summary>A control inside a popup that closes it as a tap on its background does.</summary>
public class PopUpCloser : Component
{
    public void Close() => GetComponentInParent<IPopUp>()?.OnBackgroundTap();
}
