namespace PravikGames.Levels.Spawning;

/// <summary>A spawner the level controller drives directly, beside the initializer.</summary>
public interface ISpawnManager<T>
{
    void Spawn(T data);

    void Desapwn();
}
