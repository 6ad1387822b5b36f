using Framefall.Engine.Routines;

namespace Framefall.Engine.Assets;

/// <summary>
/// An asynchronous load of one asset. It completes at a frame, on the main thread, before the components update
/// (an asset already in memory completes at once). A routine can yield it to wait for it. While it is valid and
/// succeeded it holds one reference to the asset; <see cref="Release"/> gives that up.
/// </summary>
public sealed class AssetHandle<T> : IAssetHandle, IWaitCondition, IAssetCompletion where T : class
{
    private readonly AssetStore store;
    private readonly AssetEntry? entry;
    private Action<AssetHandle<T>>? completed;
    private T? result;

    internal AssetHandle(AssetStore store, string path, AssetEntry? entry)
    {
        this.store = store;
        this.entry = entry;
        Path = path;
    }

    /// <inheritdoc/>
    public string Path { get; }

    /// <inheritdoc/>
    public float Progress => IsDone ? 1f : 0.9f * (entry?.ReadProgress ?? 0f);

    /// <inheritdoc/>
    public bool IsDone { get; private set; }

    /// <inheritdoc/>
    public bool IsValid { get; private set; } = true;

    /// <summary>The loaded asset once done and while valid; null on failure, before completion and after release.</summary>
    public T? Result => IsValid ? result : null;

    object? IAssetHandle.Result => Result;

    /// <inheritdoc/>
    public AssetLoadException? Error { get; private set; }

    /// <summary>Called when the load ends, in success or failure (at once if it already has); not after release.</summary>
    public event Action<AssetHandle<T>> Completed
    {
        add
        {
            if (IsDone)
            {
                if (IsValid)
                {
                    value(this);
                }
            }
            else
            {
                completed += value;
            }
        }
        remove => completed -= value;
    }

    bool IWaitCondition.KeepWaiting => IsValid && !IsDone;

    /// <inheritdoc/>
    public void Release()
    {
        if (!IsValid)
        {
            return;
        }
        IsValid = false;
        completed = null;
        if (entry is null)
        {
            return;
        }
        if (!IsDone)
        {
            entry.Waiting.Remove(this);
        }
        else if (Error is null)
        {
            store.Unreference(entry);
        }
    }

    void IAssetCompletion.Finish(object? asset, AssetLoadException? error)
    {
        result = asset as T;
        Error = error;
        IsDone = true;
    }

    void IAssetCompletion.NotifyCompleted()
    {
        Action<AssetHandle<T>>? listeners = completed;
        completed = null;
        if (IsValid)
        {
            listeners?.Invoke(this);
        }
    }
}
