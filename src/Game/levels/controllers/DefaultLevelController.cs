using System.Collections;
using Framefall.Engine;
using PravikGames.Framework;
using PravikGames.Levels.Pools;
using PravikGames.Levels.Spawning;

namespace PravikGames.Levels.Controllers;

/// <summary>Loads puzzle levels by running the game scene's spawners, and clears them with the gameplay pools.</summary>
public class DefaultLevelController : BaseLevelController<LevelData>
{
    private ISpawnManager<LevelData>[]? _spawnControllers;
    private LevelInitializer? _levelInitializer;

    protected ISpawnManager<LevelData>[] spawnControllers => _spawnControllers ??= [.. Host.Scenes.FindAllActive<LevelDataSpawnController>()];

    // Looked up until found: the initializer lives in the game scene, which opens with the first level.
    protected LevelInitializer? levelInitializer => _levelInitializer != null ? _levelInitializer : _levelInitializer = Host.Scenes.FindFirstActive<LevelInitializer>();

    public override IEnumerator LoadLevelAssetsAndConfiguration()
    {
        foreach (ISpawnManager<LevelData> spawner in spawnControllers)
        {
            spawner.Spawn(currentLevel!);
        }
        if (levelInitializer is { } initializer)
        {
            initializer.Initialize(currentLevel!);
        }
        else
        {
            Log.Error("DefaultLevelController found no LevelInitializer in the loaded scenes; the level is announced without its objects.");
        }
        yield return null;
    }

    public override IEnumerator UnLoadLevelAssetsAndConfiguration()
    {
        foreach (ISpawnManager<LevelData> spawner in spawnControllers)
        {
            spawner.Desapwn();
        }
        levelInitializer?.Deinitialize();
        Pravik.GetSystem<GamePlayPoolSystem>()!.DespawnAll();
        yield return null;
    }
}
