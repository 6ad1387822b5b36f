using PravikGames.Levels;

namespace PravikGames.Framework.Events;

/// <summary>Sent one frame after a level's objects were spawned.</summary>
public class LevelLoadedEvent : CustomEvent
{
    public ILevel LevelData { get; set; } = null!;

    public object? Reference { get; set; }

    public static LevelLoadedEvent Create(ILevel levelData, object? reference)
        => new() { LevelData = levelData, Reference = reference };
}
