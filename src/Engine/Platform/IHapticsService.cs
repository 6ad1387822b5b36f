namespace Framefall.Engine.Platform;

/// <summary>Plays preset vibration patterns on the device, when it has something that can vibrate.</summary>
public interface IHapticsService
{
    /// <summary>True when the device can play patterns; asked once when a game system starts.</summary>
    bool IsSupported { get; }

    /// <summary>Plays <paramref name="preset"/> now; does nothing on a device without support.</summary>
    void Play(HapticPreset preset);
}
