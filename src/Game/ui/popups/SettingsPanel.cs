using Framefall.Engine;
using PravikGames.Framework;
using PravikGames.Windows;

namespace PravikGames.Popups;

/// <summary>Holds the settings button's handler: it opens the settings popup, or brings the open one up again.</summary>
public class SettingsPanel : Component
{
    public void _OpenSettingsPopUp() => Pravik.GetSystem<PopUpSystem>()?.ForceGet<SettingsPopUp>(null).Show(null, null);
}
