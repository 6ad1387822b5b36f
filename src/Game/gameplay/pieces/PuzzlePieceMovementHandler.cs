using PravikGames.Framework.App;
using System.Collections;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Animation;
using Framefall.Engine.Physics;
using Framefall.Engine.Routines;
using Framefall.Engine.Tweening;
using PravikGames.Framework.Events;

namespace PravikGames.Gameplay.Pieces;

/// <summary>
/// Every motion of a piece, with the events the sound and haptic reactions listen to. Nothing here
/// decides anything about the board: the grid manager has already decided, this only animates.
/// A motion never cancels one already running on the same piece.
/// </summary>
public class PuzzlePieceMovementHandler : Component, IMovementHandler
{
    private const float SlideCompletionFraction = 0.8f;
    private const float FallBackDuration = 0.5f;

    private KinematicBody? _connectedRigidbody;
    private PuzzlePieceController? _puzzlePieceController;

    // Every tweened move goes through the piece's body, so its collider follows the piece.
    private KinematicBody connectedRigidbody => _connectedRigidbody ??= GetComponent<KinematicBody>()
        ?? throw new InvalidOperationException($"'{Name}' has no kinematic body.");

    private PuzzlePieceController puzzlePieceController => _puzzlePieceController ??= GetComponent<PuzzlePieceController>()
        ?? throw new InvalidOperationException($"'{Name}' has no piece controller.");

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public void MoveToAnotherWalkable(Vector3 targetPosition, float time, Action? onCompleted)
    {
        Rotate(targetPosition, time, -1f);
        EventManager.Send(PuzzlePieceSlideEvent.Create());
        float elapsed = 0f;
        bool reported = false;
        MoveBody(targetPosition, time)
            .WithEase(Ease.OutCubic)
            .OnUpdated(() =>
            {
                elapsed += Host.Time.DeltaTime;
                if (!reported && elapsed > SlideCompletionFraction * time)
                {
                    reported = true;
                    onCompleted?.Invoke();
                }
            });
    }

    public void MoveToPuzzle(
        KeyframeCurve animationCurve,
        Vector3 targetWalkablePosition,
        Vector3 targetPuzzlePosition,
        float walkableTime,
        float puzzleTime,
        Action? onFirstHit,
        Action? onCompleted)
    {
        Rotate(targetWalkablePosition, walkableTime, 1f);
        EventManager.Send(PuzzlePieceSlideEvent.Create());
        MoveBody(targetWalkablePosition, walkableTime)
            .WithEase(Ease.Linear)
            .OnCompleted(() =>
            {
                EventManager.Send(PuzzlePieceFallClickEvent.Create());
                StartRoutine(Bounce(animationCurve, targetWalkablePosition, targetPuzzlePosition, puzzleTime, onFirstHit, onCompleted));
            });
    }

    public void DropToPuzzle(Vector3 targetPosition, Action? onCompleted)
    {
        EventManager.Send(PuzzlePieceTakeOutEvent.Create(false));
        MoveBody(targetPosition, FallBackDuration)
            .WithEase(Ease.OutBounce)
            .OnCompleted(onCompleted);
    }

    public void TakeOut(Vector3 endPosition, float totalTakeOutTime, Action? onCompleted)
    {
        EventManager.Send(PuzzlePieceTakeOutEvent.Create(true));
        // No ease given: the tweening library's default applies.
        MoveBody(endPosition, totalTakeOutTime).OnCompleted(onCompleted);
    }

    /// <summary>
    /// The small tilt that goes with a slide (<paramref name="toPuzzle"/> -1) or a drop (1): the travel
    /// direction turned a quarter about the vertical axis becomes the tilt axis, so the piece leans into its way.
    /// </summary>
    public void Rotate(Vector3 targetWalkablePosition, float time, float toPuzzle)
    {
        Vector3 d = targetWalkablePosition - Transform.Position;
        float angle = toPuzzle * MathF.PI / 2f;
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        var v = new Vector3(d.X * cos + d.Z * sin, d.Y, -d.X * sin + d.Z * cos);
        TweenManager tweens = Host.Tweens;
        Sequence sequence = tweens.CreateSequence().WithTarget(Transform);
        if (toPuzzle == 1f)
        {
            sequence.AppendInterval(time * 0.5f)
                .Append(Turn(tweens, 5f * v, time * 0.25f))
                .Append(Turn(tweens, Vector3.Zero, time * 0.25f));
        }
        else
        {
            sequence.Append(Turn(tweens, 6f * v, time / 5f))
                .Append(Turn(tweens, Vector3.Zero, time / 5f));
        }
    }

    // The drop into the slot: x and z of the slot at once, the height along the curve, one step per frame
    // at the end of the frame. Every key after the first is a touch of the slot.
    private IEnumerator Bounce(KeyframeCurve animationCurve, Vector3 from, Vector3 to, float puzzleTime, Action? onFirstHit, Action? onCompleted)
    {
        Vector3 start = from;
        float elapsed = 0f;
        float height = MathF.Abs(from.Y - to.Y);
        KeyframeCurve curve = animationCurve.CopyScaled(puzzleTime, height, scaleTangents: false);
        IReadOnlyList<Keyframe> hits = curve.Keys;
        int lastHit = 0;
        bool fell = false;
        bool reduced = Motion.IsReduced;
        while (elapsed <= puzzleTime)
        {
            // With reduced motion the piece stays down after its first touch; the touches still come at their times.
            float drop = reduced && lastHit >= 1 ? height : curve.Evaluate(elapsed);
            Transform.Position = new Vector3(to.X, start.Y - drop, to.Z);
            float previous = elapsed;
            elapsed += Host.Time.DeltaTime;
            for (int i = 0; i < hits.Count; i++)
            {
                float hitTime = hits[i].Time;
                if (previous < hitTime && hitTime <= elapsed && i != lastHit)
                {
                    lastHit = i;
                    if (i == 1)
                    {
                        onFirstHit?.Invoke();
                    }
                    EventManager.Send(PuzzlePieceHitEvent.Create(puzzlePieceController.IsFittedAlready));
                }
            }
            yield return WaitEndOfFrame.Instance;
            if (!fell)
            {
                EventManager.Send(PuzzlePieceFallEvent.Create());
                fell = true;
            }
        }
        Transform.Position = to;
        onCompleted?.Invoke();
    }

    private ValueTween<Quaternion> Turn(TweenManager tweens, Vector3 eulerDegrees, float duration) =>
        tweens.RotateTo(() => Transform.Rotation, r => Transform.Rotation = r, eulerDegrees, duration).WithEase(Ease.OutSine);

    private ValueTween<Vector3> MoveBody(Vector3 targetPosition, float duration) =>
        Host.Tweens.To(() => connectedRigidbody.Position, connectedRigidbody.MovePosition, targetPosition, duration).WithTarget(this);
}
