using System.Collections;
using PravikGames.Levels;

namespace Framefall.Game.Tests.Levels;

/// <summary>The controller the test level files name; it loads nothing.</summary>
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
