using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;

namespace PravikGames.Framework.Events;

/// <summary>Sent in the frame the rules turn down a swipe or a tap of a piece, so the refusal can be shown and heard.</summary>
public class PuzzlePieceRefusedEvent : CustomEvent
{
    public PuzzlePieceController PuzzlePieceController { get; set; } = null!;

    public PuzzleRefusal Refusal { get; set; }

    /// <summary>The direction swiped, or <see cref="SwipeDirection.NONE"/> for a tap.</summary>
    public SwipeDirection SwipeDirection { get; set; }

    public static PuzzlePieceRefusedEvent Create(
        PuzzlePieceController puzzlePieceController,
        PuzzleRefusal refusal,
        SwipeDirection swipeDirection)
        => new() { PuzzlePieceController = puzzlePieceController, Refusal = refusal, SwipeDirection = swipeDirection };
}
