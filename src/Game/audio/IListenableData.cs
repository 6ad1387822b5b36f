using Framefall.Engine.Audio;

namespace PravikGames.Audio;

/// <summary>A clip with the volume and pitch it plays at.</summary>
public interface IListenableData
{
    int Type { get; }

    string Name { get; }

    AudioClip? Clip { get; }

    float Volume { get; }

    float Pitch { get; }
}
