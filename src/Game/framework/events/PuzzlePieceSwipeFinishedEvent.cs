using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Framework.Events;

/// <summary>Sent when a slide or a drop of a piece has as good as finished.</summary>
public class PuzzlePieceSwipeFinishedEvent : CustomEvent
{
    public PuzzlePieceController PuzzlePieceController { get; set; } = null!;

    public ChangeProcessResponse MovementType { get; set; }

    public static PuzzlePieceSwipeFinishedEvent Create(
        PuzzlePieceController puzzlePieceController,
        ChangeProcessResponse movementType)
        => new() { PuzzlePieceController = puzzlePieceController, MovementType = movementType };
}
