using Framefall.Engine;

namespace PravikGames.Levels.Spawning;

/// <summary>A spawner of one part of a puzzle level, placing what it builds under <see cref="levelParent"/>.</summary>
public abstract class LevelDataSpawner : SpawnerBase<LevelData>
{
    public Transform? levelParent;
}
