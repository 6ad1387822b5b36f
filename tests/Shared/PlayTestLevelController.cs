using System.Collections;
using PravikGames.Levels;

namespace Framefall.Tests.Shared;

/// <summary>The controller the test level files name (by this class name); it loads nothing, as the tests set their boards up themselves.</summary>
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
