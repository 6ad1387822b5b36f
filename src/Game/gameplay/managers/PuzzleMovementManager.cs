using System.Numerics;
using Framefall.Engine.Animation;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Gameplay.Managers;

/// <summary>
/// Turns a decided cell change into the piece's motion: fixes the timings, supplies the bounce curve and
/// hands the piece and its handler back to the caller when the motion reports completion.
/// </summary>
public class PuzzleMovementManager : InGameManager
{
    public const float TakeOutTime = 0.5f;
    public const float SlideTime = 0.5f;
    public const float StepTime = 0.5f;
    public const float BounceTime = 1.5f;

    /// <summary>Shape of the drop: times 0..1 of the bounce, values fractions of the drop height; every key after the first touches the slot.</summary>
    public KeyframeCurve bounceMovementAnimationCurve = DefaultBounceCurve();

    /// <summary>
    /// A ball dropped from rest that rebounds twice at half its speed (a quarter of the height each time):
    /// a parabolic fall to the first touch at 0.4, arcs of 0.4 and 0.2 after it, at rest at 1. Each touch
    /// key has value 1 with a falling slope in and a rising slope out. The bounce uses the tangents as they
    /// are after scaling times by the bounce time and values by the drop height, so they are given for a
    /// 1.5 s bounce over a drop of one unit, the height of the walkable layer above the slots.
    /// </summary>
    public static KeyframeCurve DefaultBounceCurve()
    {
        const float impact = 2f / (0.4f * BounceTime);
        return new KeyframeCurve(
            new Keyframe(0f, 0f, 0f, 0f),
            new Keyframe(0.4f, 1f, impact, -impact / 2f),
            new Keyframe(0.8f, 1f, impact / 2f, -impact / 4f),
            new Keyframe(1f, 1f, impact / 4f, 0f));
    }

    /// <summary>Lifts a piece out of its slot onto the walkable cell above; the piece rises from wherever it is.</summary>
    public void MoveOutPuzzlePiece(
        PuzzlePieceController piece,
        IMovementHandler movementHandler,
        Vector3 puzzlePosition,
        Vector3 walkablePosition,
        Action<IMovementHandler, PuzzlePieceController>? onCompleted)
    {
        movementHandler.TakeOut(walkablePosition, TakeOutTime, Report(piece, movementHandler, onCompleted));
    }

    /// <summary>The one-cell slide on the walkable layer.</summary>
    public void MovePuzzlePieceToAnotherWalkable(
        PuzzlePieceController piece,
        IMovementHandler movementHandler,
        Vector3 targetWalkablePosition,
        Action<IMovementHandler, PuzzlePieceController>? onCompleted)
    {
        movementHandler.MoveToAnotherWalkable(targetWalkablePosition, SlideTime, Report(piece, movementHandler, onCompleted));
    }

    /// <summary>The step onto the neighbouring cell and the bounce into the slot below it.</summary>
    public void MovePuzzlePieceToPuzzleGrid(
        PuzzlePieceController piece,
        IMovementHandler movementHandler,
        Vector3 targetWalkablePosition,
        Vector3 targetPuzzlePosition,
        Action<PuzzlePieceController>? onFirstHitCompleted,
        Action<IMovementHandler, PuzzlePieceController>? onCompleted)
    {
        Action? onFirstHit = onFirstHitCompleted is null ? null : () => onFirstHitCompleted(piece);
        movementHandler.MoveToPuzzle(
            bounceMovementAnimationCurve,
            targetWalkablePosition,
            targetPuzzlePosition,
            StepTime,
            BounceTime,
            onFirstHit,
            Report(piece, movementHandler, onCompleted));
    }

    /// <summary>Lets a lifted piece fall back into the slot below it.</summary>
    public void DropPuzzlePieceToPuzzleGrid(
        PuzzlePieceController piece,
        IMovementHandler movementHandler,
        Vector3 puzzlePosition,
        Action<IMovementHandler, PuzzlePieceController>? onCompleted)
    {
        movementHandler.DropToPuzzle(puzzlePosition, Report(piece, movementHandler, onCompleted));
    }

    private static Action? Report(
        PuzzlePieceController piece,
        IMovementHandler movementHandler,
        Action<IMovementHandler, PuzzlePieceController>? onCompleted) =>
        onCompleted is null ? null : () => onCompleted(movementHandler, piece);
}
