using PravikGames.Gameplay.Pieces;

namespace PravikGames.Framework.Events;

/// <summary>Asks the grid manager to move a piece's occupancy from its slot to the walkable cell above.</summary>
public class TakeOutPuzzlePieceEvent : CustomEvent
{
    public PuzzlePieceController PuzzlePieceController { get; set; } = null!;

    public static TakeOutPuzzlePieceEvent Create(PuzzlePieceController puzzlePieceController)
        => new() { PuzzlePieceController = puzzlePieceController };
}
