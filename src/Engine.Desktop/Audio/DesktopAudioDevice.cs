using Framefall.Engine.Logging;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Audio;

/// <summary>
/// The sound output. Opening never fails: without a device (no sound card, no sound server) the game runs
/// silent after one warning, and every clip and voice made from it does nothing. Disposing frees every voice,
/// then every clip, then closes the device, the order raylib needs.
/// </summary>
internal sealed class DesktopAudioDevice : IDisposable
{
    private readonly Logger log;
    private readonly List<SoundClip> clips = [];
    private readonly List<LoopingStream> streams = [];
    private bool disposed;

    private DesktopAudioDevice(Logger log, bool isAvailable)
    {
        this.log = log;
        IsAvailable = isAvailable;
    }

    /// <summary>True when sound reaches a device; false when the game runs silent.</summary>
    public bool IsAvailable { get; private set; }

    /// <summary>Opens the default output device; warns once on <paramref name="log"/> when there is none.</summary>
    public static DesktopAudioDevice Open(Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        AlsaErrorSilencer.Install();
        bool ready = false;
        RaylibTrace.Quietly(() =>
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        });
        if (!ready)
        {
            log.Warning("No audio device could be opened; the game runs without sound.");
        }
        return new DesktopAudioDevice(log, ready);
    }

    /// <summary>
    /// Decodes a clip from the bytes of a WAV file. Data that is no readable WAV gives a silent clip and a
    /// warning naming <paramref name="name"/>; without a device every clip is silent, without more warnings.
    /// </summary>
    public SoundClip LoadWav(ReadOnlySpan<byte> wav, string name)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return Track(IsAvailable ? Decode(wav, name) : SoundClip.Silent(name));
    }

    /// <summary>
    /// Makes a clip from interleaved samples (-1..1, as the engine decodes them), converted to 16-bit PCM for the
    /// device. Empty data gives a silent clip; without a device every clip is silent.
    /// </summary>
    public unsafe SoundClip LoadSamples(float[] samples, int channels, int sampleRate, string name)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (!IsAvailable || samples.Length < channels)
        {
            return Track(SoundClip.Silent(name));
        }
        short[] pcm = ToPcm16(samples);
        Sound sound;
        fixed (short* data = pcm)
        {
            // The wave only borrows the samples: the sound made from it copies them.
            var wave = new Wave
            {
                // Raylib counts frames here (one sample per channel each), whatever the field is called.
                SampleCount = (uint)(pcm.Length / channels),
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = (uint)channels,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            log.Warning($"The sound '{name}' could not be prepared for playing; it stays silent.");
            return Track(SoundClip.Silent(name));
        }
        return Track(SoundClip.Playable(name, sound, (uint)(pcm.Length / channels), (uint)sampleRate));
    }

    /// <summary>
    /// A stream that plays <paramref name="pcm"/> (interleaved 16-bit frames) round and round without a gap; silent
    /// without a device or when the device refuses the stream (with a warning naming <paramref name="name"/>).
    /// </summary>
    public LoopingStream OpenLoop(short[] pcm, int channels, int sampleRate, string name)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(pcm);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        if (!IsAvailable || pcm.Length < channels)
        {
            return LoopingStream.Silent();
        }
        LoopingStream? stream = LoopingStream.Open(pcm, channels, sampleRate);
        if (stream is null)
        {
            log.Warning($"The looping sound '{name}' could not be streamed; it stays silent.");
            return LoopingStream.Silent();
        }
        streams.Add(stream);
        return stream;
    }

    /// <summary>Frees a stream made by <see cref="OpenLoop"/>; it is silent from then on.</summary>
    public void CloseLoop(LoopingStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Unload();
        streams.Remove(stream);
    }

    /// <summary>Samples of -1..1 as 16-bit integers, clamped.</summary>
    internal static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            pcm[i] = (short)MathF.Round(s * 32767f);
        }
        return pcm;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (LoopingStream stream in streams)
        {
            stream.Unload();
        }
        streams.Clear();
        foreach (SoundClip clip in clips)
        {
            clip.Unload();
        }
        clips.Clear();
        if (IsAvailable)
        {
            Raylib.CloseAudioDevice();
            IsAvailable = false;
        }
    }

    private SoundClip Track(SoundClip clip)
    {
        clips.Add(clip);
        return clip;
    }

    private SoundClip Decode(ReadOnlySpan<byte> wav, string name)
    {
        if (!LooksLikeWav(wav))
        {
            log.Warning($"The sound '{name}' is not WAV data; it stays silent.");
            return SoundClip.Silent(name);
        }
        Wave wave = Raylib.LoadWaveFromMemory(".wav", wav.ToArray());
        if (!Raylib.IsWaveValid(wave))
        {
            log.Warning($"The sound '{name}' could not be decoded; it stays silent.");
            return SoundClip.Silent(name);
        }
        try
        {
            Sound sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound))
            {
                log.Warning($"The sound '{name}' could not be prepared for playing; it stays silent.");
                return SoundClip.Silent(name);
            }
            return SoundClip.Playable(name, sound, wave.SampleCount, wave.SampleRate);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    /// <summary>A RIFF/WAVE header check, so the decoder never sees data of another kind.</summary>
    internal static bool LooksLikeWav(ReadOnlySpan<byte> data) =>
        data.Length >= 44 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);
}
