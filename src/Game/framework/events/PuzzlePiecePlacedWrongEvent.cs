using PravikGames.Gameplay.Pieces;

namespace PravikGames.Framework.Events;

/// <summary>Sent when a piece dropped into a slot that is not its own.</summary>
public class PuzzlePiecePlacedWrongEvent : CustomEvent
{
    public PuzzlePieceController PuzzlePieceController { get; set; } = null!;

    public static PuzzlePiecePlacedWrongEvent Create(PuzzlePieceController puzzlePieceController)
        => new() { PuzzlePieceController = puzzlePieceController };
}
