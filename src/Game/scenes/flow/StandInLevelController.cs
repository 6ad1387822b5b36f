using System.Collections;
using PravikGames.Levels;

namespace PravikGames.Scenes.Flow;

/// <summary>The controller the flow's own levels name; the stand-in level loop does their loading itself.</summary>
public sealed class StandInLevelController : ILevelController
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
