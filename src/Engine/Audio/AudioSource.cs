using Framefall.Engine.Animation;

namespace Framefall.Engine.Audio;

/// <summary>
/// Plays clips from its object: a main clip (play, pause, resume, stop, loop) and one-shots layered over it,
/// each voice with its own position. Positions move in real time whatever the time scale (see <see cref="AudioSystem"/>);
/// a voice ends with its clip unless it loops. Deactivating or disabling the source stops every voice, and a
/// source that is not active and enabled refuses to play (with a warning). It runs its hooks after the game's
/// components, so those activated with it can configure it (turn off play on creation, set its clip) before it plays.
/// </summary>
[ExecutionOrder(1000)]
public sealed class AudioSource : Component
{
    [Serialized] private AudioClip? clip;
    [Serialized] private float volume = 1f;
    [Serialized] private float pitch = 1f;
    [Serialized] private bool loop;
    [Serialized] private bool playOnCreate = true;
    [Serialized] private AudioMixerGroup? outputGroup;
    [Serialized] private float spatialBlend;
    [Serialized] private float minDistance = 1f;
    [Serialized] private float maxDistance = 500f;
    [Serialized] private AudioRollOff rollOff = AudioRollOff.Logarithmic;
    [Serialized] private KeyframeCurve customRollOff = new(new Keyframe(0f, 1f), new Keyframe(1f, 0f));

    // The main voice, when there is one, is always first; one-shots follow in the order they started.
    private readonly List<AudioVoice> voices = [];
    private AudioVoice? main;
    private AudioSystem? system;
    private bool playOnFirstActivation;

    /// <summary>The main clip; setting another clip stops the main voice (one-shots play on).</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }
            clip = value;
            if (main is not null)
            {
                EndVoice(main);
            }
        }
    }

    /// <summary>The source's volume, clamped to 0..1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(CheckNumber(value), 0f, 1f);
    }

    /// <summary>The playback speed (1 is normal), clamped to 0..3; it also scales how fast positions move.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(CheckNumber(value), 0f, 3f);
    }

    /// <summary>Whether the main clip starts again when it ends.</summary>
    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    /// <summary>Whether the source plays its clip when it first becomes active.</summary>
    public bool PlayOnCreate
    {
        get => playOnCreate;
        set => playOnCreate = value;
    }

    /// <summary>The mixer group the source outputs to, or null to output straight to the listener.</summary>
    public AudioMixerGroup? OutputGroup
    {
        get => outputGroup;
        set => outputGroup = value;
    }

    /// <summary>0 plays flat (no distance effect), 1 fully positioned in the world; clamped to 0..1.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(CheckNumber(value), 0f, 1f);
    }

    /// <summary>Within this distance the source plays at full volume; at least 0.</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = Math.Max(0f, CheckNumber(value));
    }

    /// <summary>The distance at which the roll-off stops falling (and the custom curve reaches time 1).</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = Math.Max(0f, CheckNumber(value));
    }

    /// <summary>How the volume falls with distance.</summary>
    public AudioRollOff RollOff
    {
        get => rollOff;
        set => rollOff = value;
    }

    /// <summary>The volume factor over distance / max distance, used when <see cref="RollOff"/> is custom; default 1 falling to 0.</summary>
    public KeyframeCurve CustomRollOff
    {
        get => customRollOff;
        set => customRollOff = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>True while any voice (main or one-shot) plays; false when stopped or paused.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (AudioVoice voice in voices)
            {
                if (!voice.IsPaused)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>True while some voice is paused, waiting for <see cref="UnPause"/>.</summary>
    public bool IsPaused
    {
        get
        {
            foreach (AudioVoice voice in voices)
            {
                if (voice.IsPaused)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The main clip's play position in seconds (0 when it is not playing); setting it seeks within the clip.</summary>
    public float Time
    {
        get => main?.Time ?? 0f;
        set
        {
            if (main is null)
            {
                return;
            }
            main.Seek(Math.Clamp(CheckNumber(value), 0f, main.Clip.Length), Host.Time.FrameCount);
            Raise(main, AudioVoiceChange.Seeked);
        }
    }

    /// <summary>The voices that play or are paused: the main voice first, then the one-shots in start order.</summary>
    public IReadOnlyList<AudioVoice> Voices => voices;

    /// <summary>The main clip's voice, or null when it does not play.</summary>
    public AudioVoice? MainVoice => main;

    /// <summary>The source's volume times its output group chain (one-shots add their volume scale).</summary>
    public float EffectiveVolume => volume * (outputGroup?.EffectiveVolume ?? 1f);

    /// <summary>Plays the main clip from the start (restarting it if it plays) and resumes paused one-shots; no clip does nothing.</summary>
    public void Play()
    {
        if (clip is null || !CanPlay(nameof(Play)))
        {
            return;
        }
        if (main is not null)
        {
            EndVoice(main);
        }
        ResumeVoices();
        main = NewVoice(clip, isOneShot: false, 1f);
        voices.Insert(0, main);
        Raise(main, AudioVoiceChange.Started);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once over whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null)
        {
            Host.Log.Warning($"Audio source on '{Name}' was asked to play a one-shot without a clip.");
            return;
        }
        if (!CanPlay(nameof(PlayOneShot)))
        {
            return;
        }
        AudioVoice voice = NewVoice(oneShotClip, isOneShot: true, Math.Max(0f, CheckNumber(volumeScale)));
        voices.Add(voice);
        Raise(voice, AudioVoiceChange.Started);
    }

    /// <summary>Pauses every playing voice; each keeps its position.</summary>
    public void Pause()
    {
        foreach (AudioVoice voice in voices)
        {
            if (!voice.IsPaused)
            {
                voice.IsPaused = true;
                Raise(voice, AudioVoiceChange.Paused);
            }
        }
    }

    /// <summary>Resumes every paused voice from where it was paused; a stopped source stays stopped.</summary>
    public void UnPause() => ResumeVoices();

    /// <summary>The same as <see cref="UnPause"/>.</summary>
    public void Resume() => ResumeVoices();

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            EndVoice(voices[i]);
        }
    }

    /// <summary>The distance factor 0..1 of the roll-off at <paramref name="distance"/> from the listener (before the spatial blend).</summary>
    public float DistanceAttenuation(float distance)
    {
        distance = Math.Max(0f, distance);
        switch (rollOff)
        {
            case AudioRollOff.Linear:
                if (distance <= minDistance)
                {
                    return 1f;
                }
                return maxDistance <= minDistance ? 0f : Math.Clamp(1f - (distance - minDistance) / (maxDistance - minDistance), 0f, 1f);
            case AudioRollOff.Custom:
                return maxDistance <= 0f ? customRollOff.Evaluate(1f) : Math.Clamp(customRollOff.Evaluate(Math.Min(distance / maxDistance, 1f)), 0f, 1f);
            default:
                float held = Math.Min(distance, Math.Max(maxDistance, minDistance));
                return held <= minDistance ? 1f : minDistance / held;
        }
    }

    /// <summary>The volume factor for a listener at <paramref name="distance"/>: the roll-off weighted by the spatial blend.</summary>
    public float SpatialAttenuation(float distance) => 1f + (DistanceAttenuation(distance) - 1f) * spatialBlend;

    /// <summary>Registers with the host's audio system and remembers whether to play once active.</summary>
    protected internal override void OnCreate()
    {
        system = Host.Audio;
        system.Register(this);
        playOnFirstActivation = playOnCreate;
    }

    /// <summary>Plays the clip the first time the source is active, when <see cref="PlayOnCreate"/> is set.</summary>
    protected internal override void OnActivate()
    {
        if (playOnFirstActivation)
        {
            playOnFirstActivation = false;
            if (playOnCreate)
            {
                Play();
            }
        }
    }

    /// <summary>A source that stops being active stops every voice.</summary>
    protected internal override void OnDeactivate() => Stop();

    /// <summary>Leaves the host's audio system.</summary>
    protected internal override void OnDestroyed()
    {
        Stop();
        system?.Unregister(this);
    }

    /// <summary>Moves every voice on by a frame of real time and ends those whose clip is over.</summary>
    internal void Advance(float realSeconds, long frame, List<AudioVoice> scratch)
    {
        // A listener of a change may stop or start voices, so walk a copy.
        scratch.Clear();
        scratch.AddRange(voices);
        foreach (AudioVoice voice in scratch)
        {
            if (!voice.IsEnded && voice.Advance(realSeconds, frame))
            {
                EndVoice(voice);
            }
        }
        scratch.Clear();
    }

    private AudioVoice NewVoice(AudioClip voiceClip, bool isOneShot, float volumeScale)
    {
        AudioSystem audio = system ??= Host.Audio;
        return new AudioVoice(audio.NextVoiceId(), this, voiceClip, isOneShot, volumeScale, Host.Time.FrameCount);
    }

    private void ResumeVoices()
    {
        long frame = Host.Time.FrameCount;
        foreach (AudioVoice voice in voices)
        {
            if (voice.IsPaused)
            {
                voice.IsPaused = false;
                voice.Hold(frame);
                Raise(voice, AudioVoiceChange.Resumed);
            }
        }
    }

    private void EndVoice(AudioVoice voice)
    {
        if (!voices.Remove(voice))
        {
            return;
        }
        if (ReferenceEquals(voice, main))
        {
            main = null;
        }
        voice.IsEnded = true;
        Raise(voice, AudioVoiceChange.Stopped);
    }

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }
        Host.Log.Warning($"{what} was asked of an audio source on '{Name}' that is not active and enabled; nothing plays.");
        return false;
    }

    private void Raise(AudioVoice voice, AudioVoiceChange change) => system?.Raise(new AudioVoiceEvent(this, voice, change));

    private static float CheckNumber(float value) =>
        float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "Audio settings must be numbers.") : value;
}
