namespace PravikGames.Audio;

/// <summary>Something that plays its configured sounds through its own source.</summary>
public interface ISoundable : IListenable
{
    Sound[]? Sounds { get; }
}
