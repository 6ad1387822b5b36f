namespace PravikGames.Framework.Events;

/// <summary>Sent at the start of a slide and of the step before a drop.</summary>
public class PuzzlePieceSlideEvent : CustomEvent
{
    public static PuzzlePieceSlideEvent Create() => new();
}
