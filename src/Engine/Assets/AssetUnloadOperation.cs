using Framefall.Engine.Routines;

namespace Framefall.Engine.Assets;

/// <summary>A request to drop cached assets that nothing holds any more; it runs at the next frame. A routine can yield it.</summary>
public sealed class AssetUnloadOperation : IWaitCondition
{
    private Action<AssetUnloadOperation>? completed;

    internal AssetUnloadOperation(long requestedInFrame) => RequestedInFrame = requestedInFrame;

    /// <summary>True once the unused assets have been dropped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>How many assets were dropped.</summary>
    public int UnloadedCount { get; private set; }

    /// <summary>Called when the unload has run (at once if it already has).</summary>
    public event Action<AssetUnloadOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                completed += value;
            }
        }
        remove => completed -= value;
    }

    bool IWaitCondition.KeepWaiting => !IsDone;

    internal long RequestedInFrame { get; }

    internal void Finish(int unloaded)
    {
        UnloadedCount = unloaded;
        IsDone = true;
        Action<AssetUnloadOperation>? listeners = completed;
        completed = null;
        listeners?.Invoke(this);
    }
}
