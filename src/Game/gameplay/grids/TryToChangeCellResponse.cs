/*
 * Carries PuzzleGridManager's decision on a swipe to the code that moves the piece; a refused move
 * has the piece's own position in both targets.
 */
using System.Numerics;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Gameplay.Grids;

/// <summary>The grid manager's answer to one move request, with the positions the piece travels to.</summary>
public class TryToChangeCellResponse
{
    public ChangeProcessResponse ChangeProcessResponse;
    public PuzzlePieceController PuzzlePieceController;
    public Vector3 TargetWalkablePosition;
    /// <summary>
    /// The slot's position only for FromWalkableToPuzzle; for a plain slide it's where the piece
    /// stood before.
    /// </summary>
    public Vector3 TargetPuzzlePosition;

    public TryToChangeCellResponse(
        ChangeProcessResponse changeProcessResponse,
        PuzzlePieceController puzzlePieceController,
        Vector3 targetWalkablePosition,
        Vector3 targetPuzzlePosition)
    {
        ChangeProcessResponse = changeProcessResponse;
        PuzzlePieceController = puzzlePieceController;
        TargetWalkablePosition = targetWalkablePosition;
        TargetPuzzlePosition = targetPuzzlePosition;
    }
}
