/*
 * Stands in for a real level controller: LoadLevel records the level with the controller before it
 * and tells LevelSystem at once that it has loaded, so a load is complete when the call returns.
 * The two coroutines end without a step.
 */
using System.Collections;
using Framefall.Engine;
using PravikGames.Framework;
using PravikGames.Levels;

namespace Framefall.Game.Tests.Levels.Progression;

/// <summary>A controller that announces every level it is given at once and remembers them.</summary>
public sealed class RecordingLevelController : Component, ILevelController
{
    public List<(ILevel Level, ILevelController? Previous)> Loads { get; } = [];

    public void LoadLevel(ILevel iLevel, ILevelController? iPreviousLevelController)
    {
        Loads.Add((iLevel, iPreviousLevelController));
        Pravik.GetSystem<LevelSystem>()!.LevelLoaded(iLevel, null);
    }

    public IEnumerator LoadLevelAssetsAndConfiguration()
    {
        yield break;
    }

    public IEnumerator UnLoadLevelAssetsAndConfiguration()
    {
        yield break;
    }
}
