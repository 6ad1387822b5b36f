using Raylib_cs;

namespace Framefall.Engine.Desktop.Audio;

/// <summary>
/// A decoded sound held by the device. It plays through voices: each voice shares the clip's samples and
/// plays on its own, so one-shots can overlap. A silent clip (no device, bad data) gives silent voices.
/// </summary>
internal sealed class SoundClip
{
    private readonly List<SoundVoice> voices = [];
    private readonly Sound sound;

    private SoundClip(string name, Sound sound, bool isSilent, double lengthSeconds)
    {
        Name = name;
        this.sound = sound;
        IsSilent = isSilent;
        LengthSeconds = lengthSeconds;
    }

    /// <summary>The name given at loading.</summary>
    public string Name { get; }

    /// <summary>True when the clip cannot be heard (no device, or data that did not decode).</summary>
    public bool IsSilent { get; }

    /// <summary>The clip's length in seconds as decoded; 0 for a silent clip.</summary>
    public double LengthSeconds { get; }

    /// <summary>True once the device has freed the clip.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>A new voice of this clip, stopped, at full volume and normal pitch.</summary>
    public SoundVoice CreateVoice()
    {
        ObjectDisposedException.ThrowIf(IsUnloaded, this);
        // An alias of an invalid sound crashes raylib, so a silent clip never makes one.
        SoundVoice voice = IsSilent ? SoundVoice.Silent() : SoundVoice.Alias(Raylib.LoadSoundAlias(sound));
        voices.Add(voice);
        return voice;
    }

    internal static SoundClip Silent(string name) => new(name, default, isSilent: true, 0);

    internal static SoundClip Playable(string name, Sound sound, uint frames, uint sampleRate) =>
        new(name, sound, isSilent: false, sampleRate == 0 ? 0 : frames / (double)sampleRate);

    internal void Unload()
    {
        if (IsUnloaded)
        {
            return;
        }
        IsUnloaded = true;
        foreach (SoundVoice voice in voices)
        {
            voice.Unload();
        }
        voices.Clear();
        if (!IsSilent)
        {
            Raylib.UnloadSound(sound);
        }
    }
}
