using PravikGames.Gameplay.Pieces;

namespace PravikGames.Framework.Events;

/// <summary>Sent when a piece dropped onto its own slot.</summary>
public class PuzzlePiecePlacedCorrectEvent : CustomEvent
{
    public PuzzlePieceController PuzzlePieceController { get; set; } = null!;

    public static PuzzlePiecePlacedCorrectEvent Create(PuzzlePieceController puzzlePieceController)
        => new() { PuzzlePieceController = puzzlePieceController };
}
