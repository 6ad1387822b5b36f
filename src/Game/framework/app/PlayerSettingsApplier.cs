using Framefall.Engine;

namespace PravikGames.Framework.App;

/// <summary>
/// Applies the player's settings the moment they change, and once at start: the text size to every text, full
/// screen to the window (the sound and music systems apply their own volumes). F11 switches full screen behind the settings' back, so the window's
/// state is read back each frame and kept.
/// </summary>
public sealed class PlayerSettingsApplier : Component
{
    // The smallest a player is asked to read, in screen pixels, on any window size.
    private const float SmallestTextPixels = 18f;

    private PlayerSettings? settings;

    protected override void OnStart()
    {
        settings = PlayerSettings.Of(Host);
        settings.Changed += OnChanged;
        Host.Platform.FullScreen = settings.FullScreen;
        Apply();
    }

    protected override void OnDestroyed()
    {
        if (settings is not null)
        {
            settings.Changed -= OnChanged;
        }
    }

    protected override void OnUpdate()
    {
        if (settings is not null && settings.FullScreen != Host.Platform.FullScreen)
        {
            settings.FullScreen = Host.Platform.FullScreen;
        }
    }

    private void OnChanged(string key)
    {
        if (key == PlayerSettings.FullScreenKey)
        {
            Host.Platform.FullScreen = settings!.FullScreen;
        }
        Apply();
    }

    private void Apply()
    {
        Host.Ui.SmallestTextPixels = SmallestTextPixels;
        Host.Ui.TextScale = settings!.TextSize / 100f;
    }
}
