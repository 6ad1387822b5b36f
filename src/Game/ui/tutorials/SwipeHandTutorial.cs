/*
 * Plays an endless swipe as tween sequences tagged with HandId. PlayTutorialAnimation builds one
 * lap, right and then left, and the lap's completion calls it again with isFirst false. Each lap
 * first clears the hand's running tweens, and the loop ends if the hand's image or rect is
 * missing.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;

namespace PravikGames.Tutorials;

/// <summary>A hand that swings right and left without a pause.</summary>
public class SwipeHandTutorial : BaseHandTutorial
{
    [Serialized] public Vector2 rightTo = new(200f, 0f);
    [Serialized] public Vector2 leftTo = new(-160f, 0f);

    private Action? onLoop;

    public override void SetDefaults()
    {
        base.SetDefaults();
        if (handRectTransform)
        {
            handRectTransform!.AnchoredPosition = Vector2.Zero;
        }
    }

    protected override void OnPreAppear() => base.OnPreAppear();

    protected override void PlayTutorialAnimation(bool isFirst)
    {
        KillHandTweens();
        if (!handImage || !handRectTransform)
        {
            return;
        }
        Sequence sequence = Host.Tweens.CreateSequence().WithId(HandId);
        if (isFirst)
        {
            handRectTransform!.AnchoredPosition = Vector2.Zero;
            sequence.Append(handImage!.FadeTo(1f, FadeSeconds));
            // The first lap starts at the centre, so with the default targets it covers 200 units
            // where later laps cover 360 from leftTo, hence half the time.
            sequence.Join(handRectTransform.MoveAnchoredTo(rightTo, duration * 0.5f).WithEase(ease));
        }
        else
        {
            sequence.Append(handRectTransform!.MoveAnchoredTo(rightTo, duration).WithEase(ease));
        }
        sequence.Append(handRectTransform!.MoveAnchoredTo(leftTo, duration).WithEase(ease));
        sequence.OnCompleted(onLoop ??= () => PlayTutorialAnimation(false));
    }
}
