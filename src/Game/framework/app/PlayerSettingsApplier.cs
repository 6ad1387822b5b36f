using Framefall.Engine;
using PravikGames.Audio;

namespace PravikGames.Framework.App;

/// <summary>
/// Applies the player's settings the moment they change, and once at start: the sound and music volumes to their
/// mixer groups, the text size to every text, full screen to the window. F11 switches full screen behind the settings' back, so the window's
/// state is read back each frame and kept.
/// </summary>
public sealed class PlayerSettingsApplier : Component
{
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
        Host.Ui.TextScale = settings!.TextSize / 100f;
        if (Pravik.GetSystem<SoundSystem>()?.AudioMixerGroup is { } sound)
        {
            sound.Volume = settings!.SoundVolume;
        }
        if (Pravik.GetSystem<MusicSystem>()?.AudioMixerGroup is { } music)
        {
            music.Volume = settings!.MusicVolume;
        }
    }
}
