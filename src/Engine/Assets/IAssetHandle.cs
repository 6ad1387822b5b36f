namespace Framefall.Engine.Assets;

/// <summary>An asset handle seen without its asset type, for keepers of handles of any type.</summary>
public interface IAssetHandle
{
    /// <summary>The content path that was asked for.</summary>
    string Path { get; }

    /// <summary>0 to 1: how far the load is; 1 once done.</summary>
    float Progress { get; }

    /// <summary>True once the load has ended, in success or failure.</summary>
    bool IsDone { get; }

    /// <summary>True until <see cref="Release"/>.</summary>
    bool IsValid { get; }

    /// <summary>The loaded asset once done and while valid; null on failure, before completion and after release.</summary>
    object? Result { get; }

    /// <summary>Why the load failed, or null.</summary>
    AssetLoadException? Error { get; }

    /// <summary>Gives up this handle's reference to the asset (or its interest in a load under way); later calls do nothing.</summary>
    void Release();
}
