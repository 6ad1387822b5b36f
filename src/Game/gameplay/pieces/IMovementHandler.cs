using System.Numerics;
using Framefall.Engine.Animation;

namespace PravikGames.Gameplay.Pieces;

/// <summary>Every motion of a piece. Each given callback runs exactly once; null callbacks are skipped.</summary>
public interface IMovementHandler
{
    /// <summary>Puts the piece at a world position at once.</summary>
    void SetPosition(Vector3 position);

    /// <summary>The one-cell slide on the walkable layer; <paramref name="onCompleted"/> runs once 80 % of the time has passed.</summary>
    void MoveToAnotherWalkable(Vector3 targetPosition, float time, Action? onCompleted);

    /// <summary>The step onto the cell above a slot and the bounce down into it.</summary>
    void MoveToPuzzle(
        KeyframeCurve animationCurve,
        Vector3 targetWalkablePosition,
        Vector3 targetPuzzlePosition,
        float walkableTime,
        float puzzleTime,
        Action? onFirstHit,
        Action? onCompleted);

    /// <summary>The fall back into the slot below a lifted piece.</summary>
    void DropToPuzzle(Vector3 targetPosition, Action? onCompleted);

    /// <summary>The lift out of a slot onto the walkable cell above it.</summary>
    void TakeOut(Vector3 endPosition, float totalTakeOutTime, Action? onCompleted);
}
