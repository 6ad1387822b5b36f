/*
 * Holds both created copies and loaded templates; each handle decides what releasing means, so
 * copies are destroyed while shared templates survive.
 */
using Framefall.Engine;

namespace PravikGames.Levels.Addressables;

/// <summary>A holder of created copies: releasing gives them back as instances, which destroys them.</summary>
public class AsyncOperationObjectHandleHolder : AsyncOperationHandleHolder<GameObject>
{
    public override void ReleaseAll()
    {
        foreach (IAsyncOperationHandle handle in allAsyncOperationHandleList)
        {
            handle.ReleaseInstance();
        }
        allAsyncOperationHandleList.Clear();
    }

    public override void ReleaseTargetAsset(object asset)
    {
        // Goes backwards because RemoveAt shifts later entries down: removing index 1 of 3 moves
        // only entry 2, already checked.
        for (int i = allAsyncOperationHandleList.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(allAsyncOperationHandleList[i].Result, asset))
            {
                allAsyncOperationHandleList[i].ReleaseInstance();
                allAsyncOperationHandleList.RemoveAt(i);
            }
        }
    }
}
