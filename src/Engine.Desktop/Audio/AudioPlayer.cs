using System.Numerics;
using Framefall.Engine.Audio;

namespace Framefall.Engine.Desktop.Audio;

/// <summary>
/// Plays the engine's audio model through the device. It follows the voices' changes as they happen (start,
/// pause, resume, seek to the start, stop) and, once a frame, sets each playing voice's volume (source volume ×
/// one-shot scale × mixer chain × distance to the listener) and pitch, and holds every sound while the
/// application is paused. A voice that loops from its start (music) is streamed and wraps from its last frame to
/// its first without a gap; one whose source starts looping later is started again when its sound runs out.
/// Sounds of one clip are reused once they stop. A sound cannot be moved to the middle of its clip, so a seek
/// elsewhere is left to the model.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    private readonly AudioSystem audio;
    private readonly DesktopAudioDevice device;
    private readonly Dictionary<AudioClip, SoundClip> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SoundClip, Stack<SoundVoice>> idle = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioVoice, Playing> playing = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, short[]> loopSamples = new(ReferenceEqualityComparer.Instance);
    private bool suspended;

    /// <summary>Plays <paramref name="audio"/>'s voices on <paramref name="device"/>.</summary>
    public AudioPlayer(AudioSystem audio, DesktopAudioDevice device)
    {
        this.audio = audio;
        this.device = device;
        audio.VoiceChanged += OnVoiceChanged;
    }

    /// <summary>The number of voices the device plays (or holds) now.</summary>
    public int PlayingCount => playing.Count;

    /// <summary>The number of those voices that are streamed loops.</summary>
    public int LoopingCount => playing.Values.Count(p => p.Voice is LoopingStream);

    /// <summary>Brings volumes, pitches, loops and the application pause up to date; call once a frame after the engine stepped.</summary>
    public void Update()
    {
        bool suspend = audio.IsSuspended;
        if (suspend != suspended)
        {
            suspended = suspend;
            foreach ((AudioVoice voice, Playing sound) in playing)
            {
                if (suspend)
                {
                    sound.Voice.Pause();
                }
                else if (!voice.IsPaused)
                {
                    sound.Voice.Resume();
                }
            }
        }
        Vector3? ear = audio.Listener is { } listener && listener ? listener.Transform.Position : null;
        foreach ((AudioVoice voice, Playing sound) in playing)
        {
            Apply(voice, sound, ear);
            if (sound.Voice is LoopingStream stream)
            {
                stream.Pump();
            }
            else if (!suspended && !voice.IsPaused && voice.Loop && !sound.Voice.IsPlaying)
            {
                sound.Voice.Play();
            }
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        audio.VoiceChanged -= OnVoiceChanged;
        foreach (Playing sound in playing.Values)
        {
            Release(sound);
        }
        playing.Clear();
    }

    private void OnVoiceChanged(AudioVoiceEvent change)
    {
        AudioVoice voice = change.Voice;
        switch (change.Change)
        {
            case AudioVoiceChange.Started:
                Start(voice);
                break;
            case AudioVoiceChange.Paused when playing.TryGetValue(voice, out Playing? paused):
                paused.Voice.Pause();
                break;
            case AudioVoiceChange.Resumed when playing.TryGetValue(voice, out Playing? resumed) && !suspended:
                resumed.Voice.Resume();
                break;
            case AudioVoiceChange.Seeked when voice.Time <= 0f && playing.TryGetValue(voice, out Playing? rewound):
                rewound.Voice.Play();
                if (voice.IsPaused || suspended)
                {
                    rewound.Voice.Pause();
                }
                break;
            case AudioVoiceChange.Stopped when playing.Remove(voice, out Playing? stopped):
                Release(stopped);
                break;
        }
    }

    private void Start(AudioVoice voice)
    {
        if (voice.Loop)
        {
            StartLoop(voice);
            return;
        }
        SoundClip clip = Clip(voice.Clip);
        if (!idle.TryGetValue(clip, out Stack<SoundVoice>? free))
        {
            free = new Stack<SoundVoice>();
            idle.Add(clip, free);
        }
        var sound = new Playing(clip, free.Count > 0 ? free.Pop() : clip.CreateVoice());
        playing[voice] = sound;
        Apply(voice, sound, audio.Listener is { } listener && listener ? listener.Transform.Position : null);
        sound.Voice.Play();
        if (suspended)
        {
            sound.Voice.Pause();
        }
    }

    private void StartLoop(AudioVoice voice)
    {
        AudioClip clip = voice.Clip;
        if (!loopSamples.TryGetValue(clip, out short[]? pcm))
        {
            pcm = DesktopAudioDevice.ToPcm16(clip.Samples ?? []);
            loopSamples.Add(clip, pcm);
        }
        var sound = new Playing(null, device.OpenLoop(pcm, clip.Channels, clip.SampleRate, clip.Name));
        playing[voice] = sound;
        Apply(voice, sound, audio.Listener is { } listener && listener ? listener.Transform.Position : null);
        sound.Voice.Play();
        if (suspended)
        {
            sound.Voice.Pause();
        }
    }

    private void Release(Playing sound)
    {
        sound.Voice.Stop();
        if (sound.Voice is LoopingStream stream)
        {
            device.CloseLoop(stream);
        }
        else
        {
            idle[sound.Clip!].Push((SoundVoice)sound.Voice);
        }
    }

    private SoundClip Clip(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out SoundClip? sound))
        {
            // A clip known only by its length has no samples to play.
            sound = device.LoadSamples(clip.Samples ?? [], clip.Channels, clip.SampleRate, clip.Name);
            clips.Add(clip, sound);
        }
        return sound;
    }

    private static void Apply(AudioVoice voice, Playing sound, Vector3? ear)
    {
        AudioSource source = voice.Source;
        float volume = voice.EffectiveVolume;
        if (ear is { } at && source.SpatialBlend > 0f && source)
        {
            volume *= source.SpatialAttenuation(Vector3.Distance(at, source.Transform.Position));
        }
        if (volume != sound.Volume)
        {
            sound.Volume = volume;
            sound.Voice.SetVolume(volume);
        }
        if (voice.Pitch != sound.Pitch)
        {
            sound.Pitch = voice.Pitch;
            sound.Voice.SetPitch(voice.Pitch);
        }
    }

    private sealed class Playing(SoundClip? clip, IDeviceVoice voice)
    {
        // The clip whose idle voices take this one back; none for a streamed loop.
        public SoundClip? Clip { get; } = clip;

        public IDeviceVoice Voice { get; } = voice;

        public float Volume { get; set; } = -1f;

        public float Pitch { get; set; } = -1f;
    }
}
