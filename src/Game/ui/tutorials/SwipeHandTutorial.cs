using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;

namespace PravikGames.Tutorials;

/// <summary>
/// A hand that swings right and left without a pause; pointed at a move it instead strokes one way, from the
/// piece toward where it goes, fading out at the end and starting again.
/// </summary>
public class SwipeHandTutorial : BaseHandTutorial
{
    [Serialized] public Vector2 rightTo = new(200f, 0f);
    [Serialized] public Vector2 leftTo = new(-160f, 0f);

    /// <summary>Strokes from the rest point to <see cref="rightTo"/> only, as one swipe does.</summary>
    [Serialized] public bool oneWay;

    private Action? onLoop;

    /// <summary>Points the hand at one swipe: it strokes <paramref name="stroke"/> canvas units from where it rests.</summary>
    public void ShowMove(Vector2 stroke)
    {
        oneWay = true;
        rightTo = stroke;
    }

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
        if (oneWay)
        {
            handRectTransform!.AnchoredPosition = Vector2.Zero;
            sequence.Append(handImage!.FadeTo(1f, FadeSeconds));
            sequence.Append(handRectTransform.MoveAnchoredTo(rightTo, duration).WithEase(ease));
            sequence.Append(handImage!.FadeTo(0f, FadeSeconds));
            sequence.AppendInterval(delayBetweenLoops);
            // One sequence that restarts by itself: a new one each stroke would allocate while the game waits.
            sequence.WithLoops(-1);
            return;
        }
        if (isFirst)
        {
            handRectTransform!.AnchoredPosition = Vector2.Zero;
            sequence.Append(handImage!.FadeTo(1f, FadeSeconds));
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
