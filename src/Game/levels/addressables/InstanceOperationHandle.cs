using Framefall.Engine;

namespace PravikGames.Levels.Addressables;

/// <summary>A copy of a template made at a later frame; releasing it as an instance destroys the copy.</summary>
public sealed class InstanceOperationHandle : IAsyncOperationHandle
{
    private bool valid = true;

    public bool IsDone { get; private set; }

    public float PercentComplete => IsDone ? 1f : 0f;

    public GameObject? Instance { get; private set; }

    public object? Result => valid ? Instance : null;

    public bool IsValid() => valid;

    /// <summary>Ends the creation with the copy (or null when the address names no template).</summary>
    public void Finish(GameObject? instance)
    {
        Instance = instance;
        IsDone = true;
    }

    public void ReleaseAsset() => valid = false;

    public void ReleaseInstance()
    {
        if (!valid)
        {
            return;
        }
        valid = false;
        if (Instance != null)
        {
            EngineObject.Destroy(Instance);
        }
    }
}
