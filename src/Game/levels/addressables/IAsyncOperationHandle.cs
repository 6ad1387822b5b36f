namespace PravikGames.Levels.Addressables;

/// <summary>An asynchronous load or creation by address, seen without its asset type.</summary>
public interface IAsyncOperationHandle
{
    bool IsDone { get; }

    /// <summary>0 to 1; 1 once done.</summary>
    float PercentComplete { get; }

    /// <summary>The loaded asset or created object once done; null on failure or after release.</summary>
    object? Result { get; }

    /// <summary>True until released.</summary>
    bool IsValid();

    /// <summary>Gives the loaded asset back to the store.</summary>
    void ReleaseAsset();

    /// <summary>Gives a created copy back: it is destroyed.</summary>
    void ReleaseInstance();
}
