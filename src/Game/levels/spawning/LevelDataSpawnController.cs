using Framefall.Engine;

namespace PravikGames.Levels.Spawning;

/// <summary>A level-data spawner that the default level controller finds in the loaded scenes and drives itself.</summary>
public abstract class LevelDataSpawnController : Component, ISpawnManager<LevelData>
{
    public abstract void Spawn(LevelData data);

    public abstract void Desapwn();
}
