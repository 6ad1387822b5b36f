namespace PravikGames.Levels.Pools;

/// <summary>A pool controller that can return everything it spawned.</summary>
public interface IDespawnablePoolController
{
    void DespawnAll();
}
