namespace PravikGames.Audio;

/// <summary>A music track's data, with its kind and loop flag.</summary>
public interface IMusicData : IListenableData
{
    bool Loop { get; }

    MusicType TypeEnum { get; }
}
