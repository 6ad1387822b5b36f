namespace PravikGames.Framework.Events;

/// <summary>Sent at each touch of the slot during a bounce.</summary>
public class PuzzlePieceHitEvent : CustomEvent
{
    public bool IsFittedAlready { get; set; }

    public static PuzzlePieceHitEvent Create(bool isFittedAlready) => new() { IsFittedAlready = isFittedAlready };
}
