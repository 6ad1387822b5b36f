using Framefall.Engine.Audio;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;

namespace PravikGames.Audio;

/// <summary>
/// Background music: one track at a time on a source under the main camera, and the persisted switch that
/// pauses and resumes it. A track whose loop flag is set plays round without end.
/// </summary>
public sealed class MusicSystem : BaseSystem<MusicSystem>, IAudioSystem
{
    public AudioMixerGroup? musicMixerGroup;
    public List<Music> musicList = [];

    /// <summary>Whether the first track of type <see cref="MusicType.None"/> starts when the system initialises (set in the scene).</summary>
    public bool playOnStart;

    private StaticAudioSource<Music>? staticAudioSource;

    [SavedAs("Pravik.Music.IsMusicEnabled")]
    private bool isMusicEnabled = true;

    public AudioSource AudioSource => (staticAudioSource ??= new StaticAudioSource<Music>(musicMixerGroup)).AudioSource;

    private PravikGames.Framework.App.PlayerSettings? settings;

    public AudioMixerGroup? AudioMixerGroup => musicMixerGroup;

    public bool IsMusicEnabled
    {
        get => isMusicEnabled;
        set => isMusicEnabled = value;
    }

    public override void Initialize()
    {
        base.Initialize();
        // The music plays through its own group, so the volume setting reaches it.
        musicMixerGroup ??= new AudioMixerGroup("Music");
        // The player's volume reaches the group at once, now and at every change.
        settings = PravikGames.Framework.App.PlayerSettings.Of(Host);
        settings.Changed += ApplyVolume;
        ApplyVolume(PravikGames.Framework.App.PlayerSettings.MusicVolumeKey);
        staticAudioSource = new StaticAudioSource<Music>(musicMixerGroup);
        if (playOnStart)
        {
            Play(null, MusicType.None);
        }
    }

    public IMusicData? GetMusicData(string? name, MusicType musicType)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return musicList.FirstOrDefault(m => m is not null && m.type == musicType);
        }
        return musicList.FirstOrDefault(m => m is not null && string.Equals(m.name, name, StringComparison.Ordinal));
    }

    /// <summary>Starts a track from its beginning, unless music is off or that very clip already plays.</summary>
    public void Play(string? name, MusicType musicType)
    {
        IMusicData? track = GetMusicData(name, musicType);
        if (track is null || !isMusicEnabled)
        {
            return;
        }
        AudioSource source = AudioSource;
        if (source.IsPlaying && ReferenceEquals(source.Clip, track.Clip))
        {
            return;
        }
        staticAudioSource!.SetSourceToListenableData(track);
        source.Loop = track.Loop;
        source.Play();
    }

    public void Pause()
    {
        if (AudioSource.IsPlaying)
        {
            AudioSource.Pause();
        }
    }

    /// <summary>Resumes the paused track where it was, when music is on and the track's clip is the one in the source.</summary>
    public void UnPause(string? name, MusicType musicType)
    {
        AudioSource source = AudioSource;
        if (source.IsPlaying)
        {
            return;
        }
        IMusicData? track = GetMusicData(name, musicType);
        if (track is null || !isMusicEnabled || !ReferenceEquals(track.Clip, source.Clip))
        {
            return;
        }
        source.UnPause();
    }

    public void Stop() => AudioSource.Stop();

    /// <summary>Flips the switch, announces it, pauses or resumes the track, and returns the new state (true = music on).</summary>
    public bool ChangeMusicStatus()
    {
        isMusicEnabled = !isMusicEnabled;
        EventManager.Send(MusicStatusChangedEvent.Create(isMusicEnabled));
        if (isMusicEnabled)
        {
            UnPause(null, MusicType.None);
        }
        else
        {
            Pause();
        }
        return isMusicEnabled;
    }

    public override void DeInitialize()
    {
        if (settings is not null)
        {
            settings.Changed -= ApplyVolume;
        }
        base.DeInitialize();
    }

    private void ApplyVolume(string key)
    {
        if (key == PravikGames.Framework.App.PlayerSettings.MusicVolumeKey && musicMixerGroup is not null && settings is not null)
        {
            musicMixerGroup.Volume = settings.MusicVolume;
        }
    }
}
