namespace Framefall.Engine.Platform;

/// <summary>
/// The haptics of a machine with nothing to vibrate: a desktop has no rumble that the backend can reach, so it
/// reports no support and plays nothing.
/// </summary>
public sealed class UnsupportedHapticsService : IHapticsService
{
    /// <summary>Always false.</summary>
    public bool IsSupported => false;

    /// <summary>Does nothing.</summary>
    public void Play(HapticPreset preset)
    {
    }
}
