namespace PravikGames.Audio;

/// <summary>Something that plays a music track through its own source.</summary>
public interface IMusicable : IListenable
{
    Music? Music { get; }
}
