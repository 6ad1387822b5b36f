using Framefall.Engine;

namespace PravikGames.Levels.Addressables;

/// <summary>Keeps every handle obtained for assets of type <typeparamref name="T"/>; one holder per type for the run.</summary>
public class AsyncOperationHandleHolder<T> : IReleaseableAsyncOperationHandleHolder<object>
{
    protected readonly List<IAsyncOperationHandle> allAsyncOperationHandleList = [];

    /// <summary>The holder of <typeparamref name="T"/> in the current run, made on first use.</summary>
    public static AsyncOperationHandleHolder<T> Instance
    {
        get
        {
            Dictionary<Type, object> holders = EngineHost.Current.GetContext<AddressableHolders>().ByType;
            if (!holders.TryGetValue(typeof(T), out object? holder))
            {
                // Created copies must be destroyed when released, so the holder of objects is always the kind that does.
                holder = typeof(T) == typeof(GameObject) ? new AsyncOperationObjectHandleHolder() : new AsyncOperationHandleHolder<T>();
                holders.Add(typeof(T), holder);
            }
            return (AsyncOperationHandleHolder<T>)holder;
        }
    }

    /// <summary>True when the holder of <typeparamref name="T"/> exists in the current run.</summary>
    public static bool HasInstance => EngineHost.Current.GetContext<AddressableHolders>().ByType.ContainsKey(typeof(T));

    /// <summary>The handles held, in the order obtained.</summary>
    public IReadOnlyList<IAsyncOperationHandle> Handles => allAsyncOperationHandleList;

    public void AddNewOperationHandle(IAsyncOperationHandle handle) => allAsyncOperationHandleList.Add(handle);

    public virtual void ReleaseAll()
    {
        foreach (IAsyncOperationHandle handle in allAsyncOperationHandleList)
        {
            if (handle.IsValid())
            {
                handle.ReleaseAsset();
            }
        }
        allAsyncOperationHandleList.Clear();
    }

    public virtual void ReleaseTargetAsset(object asset)
    {
        int index = allAsyncOperationHandleList.FindIndex(handle => ReferenceEquals(handle.Result, asset));
        if (index >= 0)
        {
            allAsyncOperationHandleList[index].ReleaseAsset();
            allAsyncOperationHandleList.RemoveAt(index);
        }
    }
}
