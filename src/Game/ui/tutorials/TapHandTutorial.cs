/*
 * Plays an endless tap: the hand fades in, shrinks to 0.8, grows back while the ring spreads from
 * zero scale, and fades out. PlayTutorialAnimation builds each lap as one sequence, whose
 * completion starts the next with isFirst false. The ring's two fades are separate tweens, started
 * by callbacks inside the sequence and tagged with the same HandId.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace PravikGames.Tutorials;

/// <summary>A hand that presses down with a ring spreading under it, again and again with a pause between taps.</summary>
public class TapHandTutorial : BaseHandTutorial
{
    [Serialized] public RectTransform? tapRectTransform;
    [Serialized] public Image? tapImage;

    private Action? onTapped;
    private Action? onRingDone;
    private Action? onLoop;

    public override void SetDefaults()
    {
        base.SetDefaults();
        if (tapRectTransform)
        {
            tapRectTransform!.Transform.LocalScale = Vector3.Zero;
        }
    }

    protected override void PlayTutorialAnimation(bool isFirst)
    {
        KillHandTweens();
        if (!handImage || !handRectTransform || !tapRectTransform || !tapImage)
        {
            return;
        }
        Transform hand = handRectTransform!.Transform;
        Transform ring = tapRectTransform!.Transform;
        ring.LocalScale = Vector3.Zero;
        Sequence sequence = Host.Tweens.CreateSequence().WithId(HandId);
        if (!isFirst)
        {
            // The pause between taps is this move of the window's own rect to zero, which takes
            // delayBetweenLoops.
            sequence.Append(RectTransform!.MoveAnchoredTo(Vector2.Zero, delayBetweenLoops));
        }
        sequence.Append(handImage!.FadeTo(1f, FadeSeconds));
        sequence.Append(hand.ScaleTo(new Vector3(0.8f), duration).WithEase(ease).OnCompleted(onTapped ??= () => tapImage!.FadeTo(1f, FadeSeconds).WithId(HandId)));
        sequence.Append(hand.ScaleTo(Vector3.One, duration).WithEase(ease));
        // With a duration of 0.5 the ring is full after 0.4 s and starts fading while the hand is
        // still growing back.
        sequence.Join(ring.ScaleTo(Vector3.One, duration * 0.8f).WithEase(ease).OnCompleted(onRingDone ??= () => tapImage!.FadeTo(0f, 0.25f).WithId(HandId)));
        sequence.Append(handImage!.FadeTo(0f, 0.25f));
        sequence.OnCompleted(onLoop ??= () => PlayTutorialAnimation(false));
    }
}
