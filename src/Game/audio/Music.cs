using Framefall.Engine.Audio;

namespace PravikGames.Audio;

/// <summary>A music track: a clip with its kind, name, volume, pitch and whether it loops.</summary>
public class Music : IMusicData
{
    public MusicType type;
    public string name = "";
    public AudioClip? clip;
    public float volume = 0.75f;
    public float pitch = 1f;
    public bool loop;

    public int Type => (int)type;

    public MusicType TypeEnum => type;

    public string Name => name;

    public AudioClip? Clip => clip;

    public float Volume => volume;

    public float Pitch => pitch;

    public bool Loop => loop;
}
