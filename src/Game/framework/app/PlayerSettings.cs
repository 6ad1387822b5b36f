using System.Collections.Immutable;
using Framefall.Engine;
using Framefall.Engine.Storage;

namespace PravikGames.Framework.App;

/// <summary>
/// What a desktop player sets for comfort: sound and music volume, reduced motion, text size, full screen and the
/// language. Kept in the preferences file of the config folder (read on first use, so the language and text size are
/// known before the first window is built) and written at once on every change; <see cref="Changed"/> lets the parts
/// that apply a setting follow it without a restart.
/// </summary>
public sealed class PlayerSettings
{
    public const string SoundVolumeKey = "Framefall.SoundVolume";
    public const string MusicVolumeKey = "Framefall.MusicVolume";
    public const string ReducedMotionKey = "Framefall.ReducedMotion";
    public const string TextSizeKey = "Framefall.TextSize";
    public const string FullScreenKey = "Framefall.FullScreen";
    public const string LanguageKey = "Framefall.Language";

    /// <summary>The text sizes a player can choose, in percent of the designed size.</summary>
    public static readonly ImmutableArray<int> TextSizes = [100, 125, 150];

    private readonly PreferenceStore preferences;

    private PlayerSettings(PreferenceStore preferences) => this.preferences = preferences;

    /// <summary>The settings of the current run.</summary>
    public static PlayerSettings Current => Of(EngineHost.Current);

    /// <summary>Raised after a setting changed, with its key.</summary>
    public event Action<string>? Changed;

    /// <summary>The settings of <paramref name="host"/>'s run.</summary>
    public static PlayerSettings Of(EngineHost host) => host.GetContext<Holder>().Get(host);

    /// <summary>Sound effects' volume, 0 to 1.</summary>
    public float SoundVolume
    {
        get => Percent(SoundVolumeKey) / 100f;
        set => SetPercent(SoundVolumeKey, value);
    }

    /// <summary>Music's volume, 0 to 1.</summary>
    public float MusicVolume
    {
        get => Percent(MusicVolumeKey) / 100f;
        set => SetPercent(MusicVolumeKey, value);
    }

    /// <summary>No screen shake, no rebounds, no confetti storm and windows that come and go at once; the moves and their timings stay.</summary>
    public bool ReducedMotion
    {
        get => preferences.GetInt(ReducedMotionKey) != 0;
        set => Set(ReducedMotionKey, value ? 1 : 0);
    }

    /// <summary>The text size in percent: one of <see cref="TextSizes"/>.</summary>
    public int TextSize
    {
        get => Nearest(preferences.GetInt(TextSizeKey, 100));
        set => Set(TextSizeKey, Nearest(value));
    }

    /// <summary>Whether the window fills the screen.</summary>
    public bool FullScreen
    {
        get => preferences.GetInt(FullScreenKey) != 0;
        set => Set(FullScreenKey, value ? 1 : 0);
    }

    /// <summary>The chosen language's code (en, de, fr, es, pt-BR), or empty before the first start chose one.</summary>
    public string Language
    {
        get => preferences.GetString(LanguageKey);
        set
        {
            if (!string.Equals(Language, value, StringComparison.Ordinal))
            {
                preferences.SetString(LanguageKey, value ?? string.Empty);
                Commit(LanguageKey);
            }
        }
    }

    private int Percent(string key) => Math.Clamp(preferences.GetInt(key, 100), 0, 100);

    private void SetPercent(string key, float value) => Set(key, (int)MathF.Round(Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f) * 100f));

    private void Set(string key, int value)
    {
        if (preferences.HasKey(key) && preferences.GetInt(key) == value)
        {
            return;
        }
        preferences.SetInt(key, value);
        Commit(key);
    }

    private void Commit(string key)
    {
        preferences.Save();
        Changed?.Invoke(key);
    }

    private static int Nearest(int percent) => TextSizes.MinBy(size => Math.Abs(size - percent));

    private sealed class Holder
    {
        private PlayerSettings? settings;

        public PlayerSettings Get(EngineHost host) => settings ??= new PlayerSettings(host.Preferences);
    }
}
