/*
 * Packs a movement handler with a puzzle position, a walkable position and an optional callback
 * that takes no arguments.
 */
using System.Numerics;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Framework.Events;

/// <summary>Describes a lift-out request; the game calls the movement manager directly.</summary>
public class MovingOutPuzzlePieceEvent : CustomEvent
{
    public IMovementHandler MovementHandler { get; set; } = null!;

    public Vector3 PuzzlePosition { get; set; }

    public Vector3 TargetWalkablePosition { get; set; }

    public Action? OnTakingOutPuzzlePieceProcess { get; set; }

    /// <summary>
    /// The puzzle position comes before the walkable one, the reverse of
    /// MovePuzzlePieceToPuzzleGridEvent.Create; both are Vector3, so a call copied from there
    /// compiles with them swapped.
    /// </summary>
    public static MovingOutPuzzlePieceEvent Create(
        IMovementHandler movementHandler,
        Vector3 puzzlePosition,
        Vector3 walkablePosition,
        Action? onTakingOutCompleted)
        => new()
        {
            MovementHandler = movementHandler,
            PuzzlePosition = puzzlePosition,
            TargetWalkablePosition = walkablePosition,
            OnTakingOutPuzzlePieceProcess = onTakingOutCompleted,
        };
}
