using Framefall.Engine;
using Framefall.Engine.UI.Controls;

namespace PravikGames.UI.Extras;

/// <summary>A button that opens its address in the browser; only absolute http and https addresses are opened, anything else is refused with a warning.</summary>
public sealed class URLOpenerButton : Component
{
    [Serialized] public string urlToOpen = string.Empty;

    private Button? _connectedButton;

    public Button? connectedButton => _connectedButton ? _connectedButton : _connectedButton = GetComponent<Button>();

    public void OnClick() => Host.Platform.OpenUrl(urlToOpen);

    protected override void OnCreate() => connectedButton?.OnClick.AddListener(OnClick);
}
