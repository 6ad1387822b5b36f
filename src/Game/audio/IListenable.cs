using Framefall.Engine.Audio;

namespace PravikGames.Audio;

/// <summary>Something that plays through an audio source of its own.</summary>
public interface IListenable
{
    AudioSource AudioSource { get; }
}
