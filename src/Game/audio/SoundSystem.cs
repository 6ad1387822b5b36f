using Framefall.Engine.Audio;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;

namespace PravikGames.Audio;

/// <summary>
/// Sound effects: the persisted switch, the mixer group of every effect source, and the interface sounds that
/// play on one shared source under the main camera. Turning sound off stops nothing that plays; it blocks new plays.
/// </summary>
public sealed class SoundSystem : BaseSystem<SoundSystem>, IListenable, IAudioSystem
{
    public AudioMixerGroup? soundMixerGroup;
    public List<Sound> uiSounds = [];
    private StaticAudioSource<Sound>? uiStaticAudioSource;

    [SavedAs("Pravik.Sound.IsSoundEnabled")]
    private bool isSoundEnabled = true;

    private PravikGames.Framework.App.PlayerSettings? settings;

    public AudioMixerGroup? AudioMixerGroup => soundMixerGroup;

    public AudioSource AudioSource => (uiStaticAudioSource ??= new StaticAudioSource<Sound>(soundMixerGroup)).AudioSource;

    public bool IsSoundEnabled
    {
        get => isSoundEnabled;
        set => isSoundEnabled = value;
    }

    public override void Initialize()
    {
        base.Initialize();
        // Every effect plays through one group, so the volume setting reaches them all.
        soundMixerGroup ??= new AudioMixerGroup("Sound");
        // The player's volume reaches the group at once, now and at every change.
        settings = PravikGames.Framework.App.PlayerSettings.Of(Host);
        settings.Changed += ApplyVolume;
        ApplyVolume(PravikGames.Framework.App.PlayerSettings.SoundVolumeKey);
        uiStaticAudioSource = new StaticAudioSource<Sound>(soundMixerGroup);
    }

    /// <summary>Plays <paramref name="sound"/> on the component's own source: restarts an idle source that holds its clip, else layers a one-shot.</summary>
    public void Play(ISoundable? soundable, Sound? sound)
    {
        if (soundable is null || sound is null || !isSoundEnabled)
        {
            return;
        }
        AudioSource source = soundable.AudioSource;
        if (!source.IsPlaying && ReferenceEquals(source.Clip, sound.clip))
        {
            source.Play();
        }
        else if (sound.clip is not null)
        {
            source.PlayOneShot(sound.clip, sound.volume);
        }
    }

    /// <summary>Plays an interface sound once on the shared source; looked up by name, or by type when no name is given.</summary>
    public void PlayUI(ISoundData? soundData, string? name, SoundType musicType)
    {
        soundData ??= GetSoundData(name, musicType);
        if (soundData is null || !isSoundEnabled)
        {
            return;
        }
        (uiStaticAudioSource ??= new StaticAudioSource<Sound>(soundMixerGroup)).Play(soundData, playOneShot: true);
    }

    public ISoundData? GetSoundData(string? name, SoundType musicType)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return uiSounds.FirstOrDefault(s => s.type == musicType);
        }
        return uiSounds.FirstOrDefault(s => string.Equals(s.name, name, StringComparison.Ordinal));
    }

    /// <summary>Flips the switch, announces it and returns the new state (true = sound on).</summary>
    public bool ChangeSoundStatus()
    {
        isSoundEnabled = !isSoundEnabled;
        EventManager.Send(SoundStatusChangedEvent.Create(isSoundEnabled));
        return isSoundEnabled;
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
        if (key == PravikGames.Framework.App.PlayerSettings.SoundVolumeKey && soundMixerGroup is not null && settings is not null)
        {
            soundMixerGroup.Volume = settings.SoundVolume;
        }
    }
}
