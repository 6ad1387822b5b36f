namespace Framefall.Engine.Assets;

/// <summary>The store's side of a handle: finishing it with an asset or an error, and calling its listeners.</summary>
internal interface IAssetCompletion
{
    bool IsValid { get; }

    void Finish(object? asset, AssetLoadException? error);

    void NotifyCompleted();
}
