using System.Numerics;
using Framefall.Engine;
using PravikGames.Framework;

namespace PravikGames.Levels.Pools;

/// <summary>
/// Spawns copies of one kind through the object pool and remembers them until they are returned; registered with
/// <see cref="GamePlayPoolSystem"/> exactly while active, so a level unload returns everything it holds.
/// </summary>
public abstract class BaseInGamePoolController<T> : Component, IDespawnablePoolController
    where T : Component
{
    protected readonly List<T> spawnedObjects = [];

    /// <summary>The copies spawned and not yet returned, in spawn order.</summary>
    public IReadOnlyList<T> SpawnedObjects => spawnedObjects;

    protected override void OnActivate() => Initialize();

    protected override void OnDeactivate() => DeInitialize();

    public virtual void Initialize() => Pravik.GetSystem<GamePlayPoolSystem>()!.AddToPool(this);

    public virtual void DeInitialize() => Pravik.GetSystem<GamePlayPoolSystem>()?.RemoveFromPool(this);

    public virtual U Spawn<U>(U template, Transform? parent, bool worldPositionStays) where U : T
    {
        U copy = Host.Pool.Spawn(template, parent, worldPositionStays);
        spawnedObjects.Add(copy);
        return copy;
    }

    public virtual U Spawn<U>(U template, Vector3 position, Quaternion rotation) where U : T
    {
        U copy = Host.Pool.Spawn(template, position, rotation);
        spawnedObjects.Add(copy);
        return copy;
    }

    public virtual void Despawn(T spawnedObject)
    {
        int index = spawnedObjects.FindIndex(entry => entry != null && ReferenceEquals(entry.GameObject, spawnedObject.GameObject));
        if (index < 0)
        {
            return;
        }
        ReturnToPool(spawnedObjects[index]);
        spawnedObjects.RemoveAt(index);
    }

    public virtual void DespawnAll()
    {
        foreach (T spawned in spawnedObjects)
        {
            ReturnToPool(spawned);
        }
        spawnedObjects.Clear();
    }

    // A copy destroyed by other means is simply dropped from the list.
    private void ReturnToPool(T spawned)
    {
        if (spawned != null && Host.Pool.IsSpawned(spawned.GameObject))
        {
            Host.Pool.Despawn(spawned.GameObject);
        }
    }
}
