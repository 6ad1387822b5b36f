using PravikGames.Framework;

namespace PravikGames.Levels.Pools;

/// <summary>Knows the active in-game pool controller of each class, so a level unload can empty them all.</summary>
public class GamePlayPoolSystem : BaseSystem<GamePlayPoolSystem>
{
    private readonly Dictionary<Type, IDespawnablePoolController> poolSystemDictionary = [];

    /// <summary>The number of registered controllers.</summary>
    public int Count => poolSystemDictionary.Count;

    /// <summary>Registers the controller under its class, unless one of that class is registered already.</summary>
    public void AddToPool(IDespawnablePoolController poolManagerInstance) => poolSystemDictionary.TryAdd(poolManagerInstance.GetType(), poolManagerInstance);

    /// <summary>Removes the registration of the controller's class, whichever instance it holds.</summary>
    public void RemoveFromPool(IDespawnablePoolController poolManagerInstance) => poolSystemDictionary.Remove(poolManagerInstance.GetType());

    public T? GetPoolManager<T>() where T : class, IDespawnablePoolController
        => poolSystemDictionary.TryGetValue(typeof(T), out IDespawnablePoolController? controller) ? (T)controller : null;

    /// <summary>Returns every object of every registered controller to the object pool.</summary>
    public void DespawnAll()
    {
        foreach (IDespawnablePoolController controller in poolSystemDictionary.Values)
        {
            controller.DespawnAll();
        }
    }
}
