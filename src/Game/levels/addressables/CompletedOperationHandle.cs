namespace PravikGames.Levels.Addressables;

/// <summary>An operation that ended when it began: a template found by its address, or an address refused.</summary>
public sealed class CompletedOperationHandle(object? result) : IAsyncOperationHandle
{
    private bool valid = true;

    public bool IsDone => true;

    public float PercentComplete => 1f;

    public object? Result => valid ? result : null;

    public bool IsValid() => valid;

    public void ReleaseAsset() => valid = false;

    // A template is shared by every copy; releasing a handle to it never destroys it.
    public void ReleaseInstance() => valid = false;
}
