using System.Collections;
using PravikGames.Levels;

namespace Framefall.Desktop.Tests.Economy;

/// <summary>The controller the test level files name; the test spawns the level itself, so it loads nothing.</summary>
public sealed class PlayTestLevelController : ILevelController
{
    public void LoadLevel(ILevel iLevel, ILevelController? iPreviousLevelController)
    {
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
