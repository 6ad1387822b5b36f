using System.Collections;

namespace PravikGames.Levels.Controllers;

/// <summary>The controller every shipped level names; it stands in until the level loop loads levels through it.</summary>
public sealed class DefaultLevelController : ILevelController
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
