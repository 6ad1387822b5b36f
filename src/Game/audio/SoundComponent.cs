using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Audio;
using Framefall.Engine.Routines;
using PravikGames.Framework;

namespace PravikGames.Audio;

/// <summary>
/// Plays one of its configured sounds by type on an audio source of its own object. Set its fields while its
/// object is inactive (or on a template): the set-up runs when the component is created and reads them then.
/// </summary>
public class SoundComponent : Component, ISoundable
{
    public AudioableData? audioableData;
    public Sound[]? sounds;
    public bool isSingleInstance;
    private AudioSource? audioSource;
    private SoundSystem? _soundSystem;

    public Sound[]? Sounds => sounds;

    /// <summary>The component's own source (added at set-up).</summary>
    public AudioSource AudioSource => audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    /// <summary>True from a play until its clip's length has passed, or from <see cref="StartTOPlaying"/> until <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    private SoundSystem? soundSystem => _soundSystem ??= Pravik.GetSystem<SoundSystem>();

    /// <summary>Plays the first sound of <paramref name="soundType"/> and marks the component playing for its clip's length.</summary>
    public void Play(SoundType soundType)
    {
        if (Find(soundType) is not { } sound)
        {
            return;
        }
        IsPlaying = true;
        StartRoutine(ChangeIsPlayingStatus(sound.clip?.Length ?? 0f));
        soundSystem?.Play(this, sound);
    }

    /// <summary>Plays the first sound of <paramref name="soundType"/> and keeps the component marked playing until <see cref="Stop"/>.</summary>
    public void StartTOPlaying(SoundType soundType)
    {
        if (Find(soundType) is not { } sound)
        {
            return;
        }
        IsPlaying = true;
        soundSystem?.Play(this, sound);
    }

    public void Stop()
    {
        AudioSource.Stop();
        IsPlaying = false;
    }

    protected override void OnCreate()
    {
        if (sounds is null)
        {
            Log.Info(" Sound Component of gameobject: " + GameObject.Name + " does not have sound, destroying component...");
            DestroyImmediate(this);
            return;
        }
        AudioSource source = AudioSource;
        source.OutputGroup = soundSystem?.soundMixerGroup;
        source.PlayOnCreate = false;
        source.Clip = sounds.Length > 0 ? sounds[0]?.clip : null;
        if (audioableData is null)
        {
            return;
        }
        // Priority, stereo pan, reverb mix, doppler and spread have no counterpart in the engine's sources.
        source.Volume = audioableData.volume;
        source.Pitch = audioableData.pitch;
        source.SpatialBlend = audioableData.spatialBlend;
        ThreeDSoundSettings settings = audioableData.threeDSoundSettings;
        source.MinDistance = settings.distanceMin;
        source.MaxDistance = settings.distanceMax;
        source.RollOff = settings.volumeRolloff;
        if (settings.volumeRolloff == AudioRollOff.Custom)
        {
            source.CustomRollOff = settings.distanceCurve;
        }
    }

    private Sound? Find(SoundType soundType)
    {
        if (isSingleInstance && IsPlaying)
        {
            return null;
        }
        // A plain loop: a sound is played on every slide, and a search with a lambda would make garbage each time.
        foreach (Sound? sound in sounds ?? [])
        {
            if (sound is not null && sound.type == soundType)
            {
                return sound;
            }
        }
        return null;
    }

    private IEnumerator ChangeIsPlayingStatus(float seconds)
    {
        yield return new WaitSeconds(seconds);
        IsPlaying = false;
    }
}
