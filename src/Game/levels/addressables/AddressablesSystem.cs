using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Routines;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Levels.Loading;

namespace PravikGames.Levels.Addressables;

/// <summary>
/// Loads assets and creates template copies by address, asynchronously, over the engine's asset store and the
/// game's templates. Keeps every handle it obtained, one holder per asset type, and releases them on request,
/// followed by one unload of unreferenced assets at the end of the frame. An address outside the content folder
/// is refused as any content path is: the load completes with null.
/// </summary>
public class AddressablesSystem : BaseSystem<AddressablesSystem>
{
    /// <summary>The templates that addresses of objects name; set in the scene.</summary>
    public TemplateLibrary? templateLibrary;

    private readonly Dictionary<Type, IReleaseableAsyncOperationHandleHolder<object>> operationHolderDictionary = [];
    private IReleaseableAsyncOperationHandleHolder<object>? objectOperationHolder;
    private Routine? releaseRoutine;

    public void LoadAssetAsync<T>(AssetReference assetReference, Action<T?>? onCompletedAction, Action<float>? percentageAction)
        where T : class
        => StartRoutine(LoadRoutine(assetReference, onCompletedAction, percentageAction));

    public void InstantiateAssetAsync(AssetReference assetReference, Action<GameObject?>? onCompletedAction, Action<float>? percentageAction)
        => StartRoutine(InstantiateRoutine(assetReference, onCompletedAction, percentageAction));

    public void ReleaseAllLoadedAssets()
    {
        foreach (IReleaseableAsyncOperationHandleHolder<object> holder in operationHolderDictionary.Values)
        {
            holder.ReleaseAll();
        }
        UnloadUnusedAssetsWithDelay();
    }

    public void ReleaseLoadedTargetAsset<T>(T asset) where T : class
    {
        if (!AsyncOperationHandleHolder<T>.HasInstance)
        {
            return;
        }
        AsyncOperationHandleHolder<T>.Instance.ReleaseTargetAsset(asset);
        UnloadUnusedAssetsWithDelay();
    }

    public void ReleaseAllInstantiatedObjects()
    {
        objectOperationHolder?.ReleaseAll();
        UnloadUnusedAssetsWithDelay();
    }

    public void ReleaseTargetObject(GameObject targetObject)
    {
        objectOperationHolder?.ReleaseTargetAsset(targetObject);
        UnloadUnusedAssetsWithDelay();
    }

    public void UnloadUnusedAssetsWithDelay() => releaseRoutine ??= StartRoutine(ReleaseRoutine());

    public void AddNewHolder<T>(Type type, IReleaseableAsyncOperationHandleHolder<object> instance) => operationHolderDictionary[type] = instance;

    private IEnumerator LoadRoutine<T>(AssetReference assetReference, Action<T?>? onCompletedAction, Action<float>? percentageAction)
        where T : class
    {
        IAsyncOperationHandle handle = StartLoad<T>(assetReference.Address);
        while (!handle.IsDone)
        {
            percentageAction?.Invoke(handle.PercentComplete);
            yield return WaitEndOfFrame.Instance;
        }
        onCompletedAction?.Invoke(handle.Result as T);
        if (!AsyncOperationHandleHolder<T>.HasInstance)
        {
            AddNewHolder<T>(typeof(T), AsyncOperationHandleHolder<T>.Instance);
        }
        AsyncOperationHandleHolder<T>.Instance.AddNewOperationHandle(handle);
    }

    private IEnumerator InstantiateRoutine(AssetReference assetReference, Action<GameObject?>? onCompletedAction, Action<float>? percentageAction)
    {
        var handle = new InstanceOperationHandle();
        GameObject? template = FindTemplate(assetReference.Address);
        // Made at the end of the frame, so a creation is always asynchronous, as a load from disk would be.
        percentageAction?.Invoke(handle.PercentComplete);
        yield return WaitEndOfFrame.Instance;
        handle.Finish(template != null ? GameObject.Copy(template) : null);
        onCompletedAction?.Invoke(handle.Instance);
        if (objectOperationHolder is null)
        {
            objectOperationHolder = AsyncOperationHandleHolder<GameObject>.Instance;
        }
        AsyncOperationHandleHolder<GameObject>.Instance.AddNewOperationHandle(handle);
    }

    private IAsyncOperationHandle StartLoad<T>(string address) where T : class
    {
        if (typeof(T) == typeof(GameObject))
        {
            return new CompletedOperationHandle(FindTemplate(address));
        }
        return new AssetOperationHandle(Host.Assets.LoadAsync<T>(address));
    }

    private GameObject? FindTemplate(string address)
    {
        GameObject? template = templateLibrary?.Get(address);
        if (template is null)
        {
            Log.Warning($"No template has the address '{address}'.");
        }
        return template;
    }

    private IEnumerator ReleaseRoutine()
    {
        yield return WaitEndOfFrame.Instance;
        Pravik.GetSystem<AppSystem>()!.UnloadUnusedAssets();
        releaseRoutine = null;
    }
}
