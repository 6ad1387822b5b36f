using System.Numerics;

namespace PravikGames.Gameplay.Handlers;

/// <summary>The celebration played over a finished board; the gameplay pools answer it with a pooled effect.</summary>
public interface IWinEffects
{
    /// <summary>Plays the win effect at <paramref name="position"/>, the middle of the finished board.</summary>
    void PlayWinEffect(Vector3 position);
}
