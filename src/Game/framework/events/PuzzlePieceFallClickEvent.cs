namespace PravikGames.Framework.Events;

/// <summary>Sent when the bounce of a piece into its slot begins.</summary>
public class PuzzlePieceFallClickEvent : CustomEvent
{
    public static PuzzlePieceFallClickEvent Create() => new();
}
