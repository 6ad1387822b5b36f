using System.Numerics;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Gameplay.Swipe;

/// <summary>Finds the piece under a screen position.</summary>
public abstract class PuzzlePieceSelectionProvider
{
    public abstract PuzzlePieceController? TryToGetPuzzlePiece(Vector2 position);
}
