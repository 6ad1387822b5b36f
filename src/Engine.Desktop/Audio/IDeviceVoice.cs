namespace Framefall.Engine.Desktop.Audio;

/// <summary>One sound the device plays for a voice of the audio model: a clip's alias or a looping stream.</summary>
internal interface IDeviceVoice
{
    /// <summary>True while the device plays it.</summary>
    bool IsPlaying { get; }

    /// <summary>Starts from the beginning.</summary>
    void Play();

    /// <summary>Stops; the next play starts from the beginning.</summary>
    void Stop();

    /// <summary>Holds where it is.</summary>
    void Pause();

    /// <summary>Continues after a pause.</summary>
    void Resume();

    /// <summary>Sets the volume, 0 to 1.</summary>
    void SetVolume(float volume);

    /// <summary>Sets the pitch, 1 as recorded.</summary>
    void SetPitch(float pitch);
}
