using Framefall.Engine.Assets;

namespace PravikGames.Levels.Addressables;

/// <summary>A load through the engine's asset store.</summary>
public sealed class AssetOperationHandle(IAssetHandle handle) : IAsyncOperationHandle
{
    public bool IsDone => handle.IsDone;

    public float PercentComplete => handle.Progress;

    public object? Result => handle.Result;

    public bool IsValid() => handle.IsValid;

    public void ReleaseAsset() => handle.Release();

    // A loaded asset is not a copy of anything; giving it back is all there is to release.
    public void ReleaseInstance() => handle.Release();
}
