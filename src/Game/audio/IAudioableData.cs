/*
 * Exposes source settings through getters alone; AudioableData returns its current field values,
 * so two reads can differ.
 */
namespace PravikGames.Audio;

/// <summary>Audio-source settings shared by sound components.</summary>
public interface IAudioableData
{
    int Priority { get; }

    float Volume { get; }

    float Pitch { get; }

    float StereoPan { get; }

    float SpatialBlend { get; }

    float ReverbZoneMix { get; }

    ThreeDSoundSettings ThreeDSoundSettings { get; }
}
