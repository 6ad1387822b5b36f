namespace PravikGames.Framework.Events;

/// <summary>Sent during a level load, after the previous level was cleared, before the new one is spawned.</summary>
public class LevelUnloadedEvent : CustomEvent
{
    public static LevelUnloadedEvent Create() => new();
}
