namespace PravikGames.Levels.Addressables;

/// <summary>A keeper of operation handles that can give them back.</summary>
public interface IReleaseableAsyncOperationHandleHolder<in T>
{
    void ReleaseAll();

    void ReleaseTargetAsset(T asset);
}
