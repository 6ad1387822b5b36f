using System.Collections;
using PravikGames.Levels;

namespace Framefall.Desktop.Tests.Feel;

/// <summary>The controller the test level names (PlayTestLevelController): one that loads nothing here; the test spawns the board itself.</summary>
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
