using Framefall.Engine;

namespace PravikGames.Levels.Spawning;

/// <summary>Spawns one kind of object from a piece of data and removes all of them again.</summary>
public abstract class SpawnerBase<T> : Component
{
    public virtual void Spawn(T data)
    {
    }

    public virtual void DespawnAll()
    {
    }
}
