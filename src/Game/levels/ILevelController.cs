using System.Collections;

namespace PravikGames.Levels;

/// <summary>Knows how to load and clear one kind of level.</summary>
public interface ILevelController
{
    void LoadLevel(ILevel iLevel, ILevelController? iPreviousLevelController);

    IEnumerator LoadLevelAssetsAndConfiguration();

    IEnumerator UnLoadLevelAssetsAndConfiguration();
}
