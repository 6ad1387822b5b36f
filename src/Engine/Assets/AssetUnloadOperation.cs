using Framefall.Engine.Routines;

namespace Framefall.Engine.Assets;

/// <summary>A request to drop cached assets that nothing holds any more; it runs at the next frame. A routine can yield it.</summary>
public sealed class AssetUnloadOperation : AsyncOperation<AssetUnloadOperation>
{
    internal AssetUnloadOperation(long requestedInFrame) => RequestedInFrame = requestedInFrame;

    /// <summary>How many assets were dropped.</summary>
    public int UnloadedCount { get; private set; }

    internal long RequestedInFrame { get; }

    internal void Finish(int unloaded)
    {
        UnloadedCount = unloaded;
        Complete();
    }
}
