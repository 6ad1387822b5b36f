namespace PravikGames.Framework.Events;

/// <summary>Describes the end of a hold; nothing sends it.</summary>
public class HoldFinishedEvent : CustomEvent
{
    public static HoldFinishedEvent Create() => new();
}
