namespace PravikGames.Framework.Events;

/// <summary>Sent once per drop, at the end of the frame of the fall click.</summary>
public class PuzzlePieceFallEvent : CustomEvent
{
    public static PuzzlePieceFallEvent Create() => new();
}
