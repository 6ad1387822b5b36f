using Framefall.Engine;
using Framefall.Engine.Audio;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;

namespace PravikGames.Audio;

/// <summary>
/// The one audio source of an audio system, on an object of its own under the main camera, named after
/// <typeparamref name="T"/> ("SoundAudioSource", "MusicAudioSource").
/// </summary>
public class StaticAudioSource<T>
    where T : IListenableData
{
    private readonly AudioMixerGroup? audioMixerGroup;
    private AudioSource audioSource;

    public StaticAudioSource(AudioMixerGroup? audioMixerGroup)
    {
        this.audioMixerGroup = audioMixerGroup;
        audioSource = CreateSource();
    }

    /// <summary>
    /// The source. The main camera lives in the game scene, so the object goes with it when that scene closes;
    /// a source that is gone is made again rather than played while destroyed.
    /// </summary>
    public AudioSource AudioSource
    {
        get
        {
            if (!audioSource)
            {
                audioSource = CreateSource();
            }
            else if (audioSource.Transform.Parent is null && MainCamera() is { } camera)
            {
                // Made before the game scene brought its camera: hang it there now.
                audioSource.Transform.SetParent(camera, worldPositionStays: false);
                audioSource.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            }
            return audioSource;
        }
    }

    public void Play(IListenableData data, bool playOneShot)
    {
        if (data.Clip is null)
        {
            return;
        }
        AudioSource source = AudioSource;
        if (playOneShot)
        {
            source.PlayOneShot(data.Clip, data.Volume);
            return;
        }
        SetSourceToListenableData(data);
        source.Play();
    }

    public void SetSourceToListenableData(IListenableData data)
    {
        AudioSource source = AudioSource;
        source.Clip = data.Clip;
        source.Volume = data.Volume;
        source.Pitch = data.Pitch;
    }

    public AudioSource CreateSource()
    {
        string fullName = typeof(T).FullName ?? typeof(T).Name;
        Transform? camera = MainCamera();
        var owner = new GameObject(fullName[(fullName.LastIndexOf('.') + 1)..] + "AudioSource", camera);
        owner.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        AudioSource source = owner.AddComponent<AudioSource>();
        source.OutputGroup = audioMixerGroup;
        source.PlayOnCreate = false;
        return source;
    }

    private static Transform? MainCamera() => Pravik.GetSystem<CameraSystem>()?.MainCamera?.Transform;
}
