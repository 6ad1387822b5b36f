namespace PravikGames.Levels.Spawning;

/// <summary>Runs the level's spawners in their list order to build a puzzle level, and again to clear it.</summary>
public class LevelInitializer : GameInitializer<LevelData>
{
    public LevelDataSpawner[] levelDataSpawners = [];

    public override void Initialize(LevelData data)
    {
        foreach (LevelDataSpawner spawner in levelDataSpawners)
        {
            spawner.Spawn(data);
        }
    }

    public override void Deinitialize()
    {
        foreach (LevelDataSpawner spawner in levelDataSpawners)
        {
            spawner.DespawnAll();
        }
    }
}
