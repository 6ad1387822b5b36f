using Framefall.Engine.Platform;

namespace Framefall.Engine.Testing;

/// <summary>
/// A haptics service that vibrates nothing and keeps every pattern it was asked to play, with the frame and the
/// host time of the request. It reports support unless a test says otherwise.
/// </summary>
public sealed class RecordingHapticsService : IHapticsService
{
    private readonly List<PlayedHaptic> played = [];

    /// <summary>The host whose frame and time are recorded with each pattern; set by the test host.</summary>
    public EngineHost? Host { get; set; }

    /// <inheritdoc/>
    public bool IsSupported { get; set; } = true;

    /// <summary>The patterns played so far, oldest first.</summary>
    public IReadOnlyList<PlayedHaptic> Played => played;

    /// <summary>Only the presets of <see cref="Played"/>, oldest first.</summary>
    public IReadOnlyList<HapticPreset> Presets => [.. played.Select(p => p.Preset)];

    /// <inheritdoc/>
    public void Play(HapticPreset preset) =>
        played.Add(new PlayedHaptic(preset, Host?.Time.FrameCount ?? 0, Host?.Time.Time ?? 0f));

    /// <summary>Forgets what was played.</summary>
    public void Clear() => played.Clear();
}
