namespace PravikGames.Audio;

/// <summary>A sound effect's data, with its kind.</summary>
public interface ISoundData : IListenableData
{
    SoundType TypeEnum { get; }
}
