namespace Framefall.Engine.Assets;

/// <summary>One cached asset of one type at one path: the asset, its reference count and any load under way.</summary>
internal sealed class AssetEntry(string path, Type type)
{
    private volatile float readProgress;

    public string Path { get; } = path;

    public Type Type { get; } = type;

    /// <summary>The asset once loaded.</summary>
    public object? Asset { get; set; }

    /// <summary>Handles and synchronous loads that hold the asset, plus JSON assets that refer to it.</summary>
    public int References { get; set; }

    /// <summary>The background read under way: the decoded asset, or the bytes of a JSON asset.</summary>
    public Task<object>? Reading { get; set; }

    /// <summary>Handles waiting for the read to be delivered.</summary>
    public List<IAssetCompletion> Waiting { get; } = [];

    /// <summary>Assets this one refers to (clips and textures named in a JSON asset); released when it is unloaded.</summary>
    public List<AssetEntry> Dependencies { get; } = [];

    /// <summary>How much of the file has been read, 0 to 1; written by the reading thread.</summary>
    public float ReadProgress
    {
        get => readProgress;
        set => readProgress = value;
    }
}
