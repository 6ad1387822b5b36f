using Framefall.Engine.Audio;

namespace PravikGames.Audio;

/// <summary>A sound effect: a clip with its kind, name, volume and pitch.</summary>
public class Sound : ISoundData
{
    public SoundType type;
    public string name = "";
    public AudioClip? clip;
    public float volume = 0.75f;
    public float pitch = 1f;

    public int Type => (int)type;

    public SoundType TypeEnum => type;

    public string Name => name;

    public AudioClip? Clip => clip;

    public float Volume => volume;

    public float Pitch => pitch;
}
