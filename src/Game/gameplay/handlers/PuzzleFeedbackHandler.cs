using PravikGames.Framework.App;
using System.Collections;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Routines;
using Framefall.Engine.Tweening;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Pieces;
using PravikGames.Audio;

namespace PravikGames.Gameplay.Handlers;

/// <summary>
/// Answers a wrong placement with the failure haptic, a short sideways shake of the board and, a moment later,
/// the piece's flash in the wrong colour; a correct placement gets the flash in the correct colour only.
/// </summary>
public sealed class PuzzleFeedbackHandler : Component
{
    public const float FlashDelaySeconds = 0.75f;
    public const float ShakeSeconds = 0.3f;
    public static readonly Vector3 ShakeStrength = new(0.04f, 0f, 0f);

    private readonly EventSubscriptions subscriptions = new();

    [Serialized] public Transform? targetTransform;

    public IFailureHaptics? _vibrationSystem;

    public IFailureHaptics? vibrationSystem => _vibrationSystem ?? Ports.Get<IFailureHaptics>();

    protected override void OnCreate()
    {
        subscriptions.Add<PuzzlePiecePlacedWrongEvent>(Host, OnPuzzlePiecePlacedWrong);
        subscriptions.Add<PuzzlePiecePlacedCorrectEvent>(Host, OnPuzzlePiecePlacedCorrect);
    }

    protected override void OnDestroyed() => subscriptions.Clear();

    private void OnPuzzlePiecePlacedWrong(PuzzlePiecePlacedWrongEvent wrong)
    {
        vibrationSystem?.TriggerFailure();
        // With reduced motion the board keeps still; the cross on the piece tells the verdict.
        if (targetTransform && !Motion.IsReduced)
        {
            Transform target = targetTransform!;
            Vector3 position = target.Position;
            Quaternion rotation = target.Rotation;
            target.ShakePosition(ShakeSeconds, ShakeStrength, vibrato: 10, randomness: 0f, fadeOut: true).OnCompleted(() =>
            {
                if (target)
                {
                    target.SetPositionAndRotation(position, rotation);
                }
            });
        }
        if (IsActiveAndEnabled)
        {
            StartRoutine(FlashLater(wrong.PuzzlePieceController, correct: false));
        }
    }

    private void OnPuzzlePiecePlacedCorrect(PuzzlePiecePlacedCorrectEvent correct)
    {
        if (IsActiveAndEnabled)
        {
            StartRoutine(FlashLater(correct.PuzzlePieceController, correct: true));
        }
    }

    private static IEnumerator FlashLater(PuzzlePieceController piece, bool correct)
    {
        yield return new WaitSeconds(FlashDelaySeconds);
        // The piece can be destroyed during the 0.75 s wait, for instance by a level change.
        if (!piece)
        {
            yield break;
        }
        if (correct)
        {
            piece.ShowCorrectPlaceVFX();
        }
        else
        {
            piece.ShowWrongPlaceVFX();
        }
    }
}
