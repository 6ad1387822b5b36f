using Framefall.Engine.Audio;

namespace PravikGames.Audio;

/// <summary>An audio system: its sources output to one mixer group.</summary>
public interface IAudioSystem
{
    AudioMixerGroup? AudioMixerGroup { get; }
}
