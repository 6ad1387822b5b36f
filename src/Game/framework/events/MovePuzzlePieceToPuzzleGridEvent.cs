/*
 * Packs a movement handler with two target positions, one per grid, and an optional completion
 * callback.
 */
using System.Numerics;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Framework.Events;

/// <summary>Describes a drop request; the game calls the movement manager directly.</summary>
public class MovePuzzlePieceToPuzzleGridEvent : CustomEvent
{
    public IMovementHandler PuzzlePieceMovementHandler { get; set; } = null!;

    public Vector3 TargetWalkableGridPosition { get; set; }

    public Vector3 TargetPuzzleGridPosition { get; set; }

    /// <summary>
    /// Null means the sender wants no notice; otherwise it is given the piece's controller.
    /// </summary>
    public Action<PuzzlePieceController>? OnMovementCompleted { get; set; }

    /// <summary>
    /// Both positions are Vector3, so swapped arguments still compile; the walkable target comes
    /// first and the puzzle target second.
    /// </summary>
    public static MovePuzzlePieceToPuzzleGridEvent Create(
        IMovementHandler puzzlePieceMovementhandler,
        Vector3 targetWalkableGridPosition,
        Vector3 targetPuzzleGridPosition,
        Action<PuzzlePieceController>? onMovementCompleted)
        => new()
        {
            PuzzlePieceMovementHandler = puzzlePieceMovementhandler,
            TargetWalkableGridPosition = targetWalkableGridPosition,
            TargetPuzzleGridPosition = targetPuzzleGridPosition,
            OnMovementCompleted = onMovementCompleted,
        };
}
