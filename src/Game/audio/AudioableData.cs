/*
 * Keeps source settings in writable fields and exposes them read-only through IAudioableData;
 * SoundComponent reads the fields in OnCreate, so later changes don't reach a source already set
 * up.
 */
namespace PravikGames.Audio;

/// <summary>Audio-source settings that sound components copy onto their source.</summary>
public class AudioableData : IAudioableData
{
    public int priority = 128;
    public float volume = 1f;
    public float pitch = 1f;
    public float stereoPan;
    public float spatialBlend = 1f;
    public float reverbZoneMix = 1f;
    /// <summary>
    /// Must not be null: SoundComponent reads its distances and roll-off without checking.
    /// </summary>
    public ThreeDSoundSettings threeDSoundSettings = new();

    public int Priority => priority;

    public float Volume => volume;

    public float Pitch => pitch;

    public float StereoPan => stereoPan;

    public float SpatialBlend => spatialBlend;

    public float ReverbZoneMix => reverbZoneMix;

    public ThreeDSoundSettings ThreeDSoundSettings => threeDSoundSettings;
}
