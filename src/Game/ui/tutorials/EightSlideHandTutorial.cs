using Framefall.Engine.Animation;
using PravikGames.Utilities;

namespace PravikGames.Tutorials;

/// <summary>A hand that traces a figure eight over the board; the motion is the template's clip, started by the trigger "Hand".</summary>
public class EightSlideHandTutorial : BaseHandTutorial
{
    public const string HandTrigger = "Hand";

    private AnimationController? _animator;

    public AnimationController? animator => _animator ? _animator : _animator = GetComponentInChildren<AnimationController>(includeInactive: true);

    public override void SetDefaults()
    {
        base.SetDefaults();
        animator?.ResetToDefaults();
    }

    protected override void PlayTutorialAnimation(bool isFirst)
    {
        KillHandTweens();
        if (handImage)
        {
            handImage!.Color = handImage.Color.SetAlpha(1f);
        }
        if (animator is { } controller)
        {
            controller.SetTrigger(HandTrigger);
            controller.Speed = duration > 0f ? 1f / duration : 1f;
        }
    }
}
