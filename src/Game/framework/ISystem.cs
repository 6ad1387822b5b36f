namespace PravikGames.Framework;

/// <summary>A long-lived service of the game, reached through <see cref="Pravik.GetSystem{T}"/>.</summary>
public interface ISystem
{
    void Initialize();

    void DeInitialize();
}
