using Framefall.Engine;
using Framefall.Engine.Assets;

namespace PravikGames.Audio;

/// <summary>
/// The game's sounds as content (content/audio/Audio.json): the gameplay sounds with the source settings
/// they share, the interface sounds, the music tracks and whether the first track starts with the game.
/// </summary>
public sealed class AudioContent
{
    public const string Path = "audio/Audio.json";

    public AudioableData gameplayAudioableData = new();
    public Sound? hit;
    public Sound? fall;
    public Sound? fallClick;
    public Sound? slide;
    public Sound? takeOut;
    public Sound? refused;
    public Sound? locked;
    public List<Sound> uiSounds = [];
    public List<Music> music = [];
    public bool playMusicOnStart;

    /// <summary>Reads the game's audio content from the host's asset store; null, with a warning, when it cannot be read.</summary>
    public static AudioContent? Load(EngineHost host)
    {
        try
        {
            return host.Assets.Load<AudioContent>(Path);
        }
        catch (Exception e) when (e is AssetLoadException or DirectoryNotFoundException)
        {
            host.Log.Warning($"The game's sounds could not be read from '{Path}': {e.Message} The game plays without them.");
            return null;
        }
    }
}
