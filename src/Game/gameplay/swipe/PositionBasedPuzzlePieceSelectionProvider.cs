using System.Numerics;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Gameplay.Swipe;

/// <summary>A placeholder for selecting by board position; it finds nothing and nothing uses it.</summary>
public class PositionBasedPuzzlePieceSelectionProvider : PuzzlePieceSelectionProvider
{
    private readonly PuzzleGrid puzzleGrid;

    public PositionBasedPuzzlePieceSelectionProvider(PuzzleGrid puzzleGrid) => this.puzzleGrid = puzzleGrid;

    public PuzzleGrid PuzzleGrid => puzzleGrid;

    public override PuzzlePieceController? TryToGetPuzzlePiece(Vector2 position) => null;
}
