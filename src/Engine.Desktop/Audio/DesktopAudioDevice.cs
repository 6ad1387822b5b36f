using Framefall.Engine.Logging;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Audio;

/// <summary>
/// The sound output. Opening never fails: without a device (no sound card, no sound server) the game runs
/// silent after one warning, and every clip and voice made from it does nothing. Disposing frees every voice,
/// then every clip, then closes the device, the order raylib needs.
/// </summary>
public sealed class DesktopAudioDevice : IDisposable
{
    private readonly Logger log;
    private readonly List<SoundClip> clips = [];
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
        var clip = IsAvailable ? Decode(wav, name) : SoundClip.Silent(name);
        clips.Add(clip);
        return clip;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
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
