using Raylib_cs;

namespace Framefall.Engine.Desktop.Audio;

/// <summary>
/// A clip that loops without a gap: the device streams it, and each refill copies the frames that follow the
/// last ones written, wrapping from the clip's last frame straight to its first. A sound restarted when it
/// ends would leave a frame's silence and a click at every turn. Refill once a frame (<see cref="Pump"/>); a
/// half buffer lasts far longer than a frame. Without a device it is silent and every call does nothing.
/// </summary>
internal sealed class LoopingStream : IDeviceVoice
{
    /// <summary>Frames in each of the stream's two halves: about 0.1 s at 44.1 kHz, 0.2 s at 22.05 kHz.</summary>
    internal const int HalfBufferFrames = 4096;

    private readonly short[] pcm;
    private readonly int channels;
    private readonly short[] half;
    private readonly AudioStream stream;
    private readonly bool silent;
    private int cursor;
    private bool unloaded;
    private bool playing;

    private LoopingStream(short[] pcm, int channels, AudioStream stream, bool silent)
    {
        this.pcm = pcm;
        this.channels = channels;
        this.stream = stream;
        this.silent = silent;
        half = new short[HalfBufferFrames * channels];
    }

    private bool Live => !silent && !unloaded;

    /// <inheritdoc/>
    public bool IsPlaying => Live && playing && Raylib.IsAudioStreamPlaying(stream);

    /// <inheritdoc/>
    public unsafe void Play()
    {
        if (!Live)
        {
            return;
        }
        Raylib.StopAudioStream(stream);
        cursor = 0;
        // Both halves are filled before it starts, so the first turn plays from the clip's first frame.
        Pump();
        Pump();
        Raylib.PlayAudioStream(stream);
        playing = true;
    }

    /// <summary>Writes the next frames of the loop into every half the device has finished with.</summary>
    public unsafe void Pump()
    {
        if (!Live)
        {
            return;
        }
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            cursor = LoopFill.Fill(pcm, channels, cursor, half);
            fixed (short* data = half)
            {
                Raylib.UpdateAudioStream(stream, data, HalfBufferFrames);
            }
        }
    }

    /// <inheritdoc/>
    public void Stop()
    {
        if (Live)
        {
            Raylib.StopAudioStream(stream);
        }
        playing = false;
    }

    /// <inheritdoc/>
    public void Pause()
    {
        if (Live)
        {
            Raylib.PauseAudioStream(stream);
        }
    }

    /// <inheritdoc/>
    public void Resume()
    {
        if (Live)
        {
            Raylib.ResumeAudioStream(stream);
        }
    }

    /// <inheritdoc/>
    public void SetVolume(float volume)
    {
        if (Live)
        {
            Raylib.SetAudioStreamVolume(stream, float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f);
        }
    }

    /// <inheritdoc/>
    public void SetPitch(float pitch)
    {
        if (Live && float.IsFinite(pitch) && pitch > 0f)
        {
            Raylib.SetAudioStreamPitch(stream, pitch);
        }
    }

    internal static LoopingStream Silent() => new([], 1, default, silent: true);

    internal static LoopingStream? Open(short[] pcm, int channels, int sampleRate)
    {
        // The halves must be exactly as long as the frames each refill writes.
        Raylib.SetAudioStreamBufferSizeDefault(HalfBufferFrames);
        AudioStream stream = Raylib.LoadAudioStream((uint)sampleRate, 16, (uint)channels);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        return Raylib.IsAudioStreamValid(stream) ? new LoopingStream(pcm, channels, stream, silent: false) : null;
    }

    internal void Unload()
    {
        if (unloaded)
        {
            return;
        }
        unloaded = true;
        if (!silent)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }
    }
}
