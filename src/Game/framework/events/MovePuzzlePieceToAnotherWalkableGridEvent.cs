/*
 * Bundles a movement handler, one target position and an optional completion callback into a
 * single message for the typed bus.
 */
using System.Numerics;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Framework.Events;

/// <summary>Describes a slide request; the game calls the movement manager directly.</summary>
public class MovePuzzlePieceToAnotherWalkableGridEvent : CustomEvent
{
    /// <summary>
    /// The null! only quiets the compiler: an instance built without Create holds null here until
    /// it is set.
    /// </summary>
    public IMovementHandler PuzzlePieceMovementHandler { get; set; } = null!;

    public Vector3 TargetPosition { get; set; }

    /// <summary>
    /// Null is allowed, so code that invokes it needs a null check first.
    /// </summary>
    public Action<PuzzlePieceController>? OnMovementCompleted { get; set; }

    public static MovePuzzlePieceToAnotherWalkableGridEvent Create(
        IMovementHandler puzzlePieceMovementhandler,
        Vector3 targetPosition,
        Action<PuzzlePieceController>? onMovementCompleted)
        => new()
        {
            PuzzlePieceMovementHandler = puzzlePieceMovementhandler,
            TargetPosition = targetPosition,
            OnMovementCompleted = onMovementCompleted,
        };
}
