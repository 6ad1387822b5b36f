/*
 * Checks how an animation controller turns a trigger into values on a named child, and how it
 * stops, restarts, resets and is copied. MakeRig builds a window with a "Hand" child and one clip,
 * and each test then moves time forward by stepping the host. The curves double as the source of
 * expected values, so the tests compare a transform with the curve at the clip time they worked
 * out. The test framework creates a new instance for each test, so the host and rig are not shared
 * between tests.
 */
using System.Numerics;
using Framefall.Engine.Animation;
using Framefall.Engine.Logging;
using Framefall.Engine.Testing;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.Tests.Animation;

public sealed class AnimationControllerTests : IDisposable
{
    private readonly TestHost test = new();
    /// <summary>
    /// Both tangents equal the slope of 100 per second, which makes the curve a straight line: time
    /// 0.25 gives 25.
    /// </summary>
    private readonly KeyframeCurve slide = new(new Keyframe(0, 0, 100, 100), new Keyframe(1, 100, 100, 100));
    /// <summary>
    /// Keys without tangents are flat, so the scale eases from 1 up to 2 at 0.5 and back.
    /// </summary>
    private readonly KeyframeCurve pulse = new(new Keyframe(0, 1), new Keyframe(0.5f, 2), new Keyframe(1, 1));

    public void Dispose() => test.Dispose();

    // A tutorial-like rig: the controller on the window, the clip moving and pulsing its "Hand" child.
    private (AnimationController Controller, RectTransform Hand) MakeRig(bool loop)
    {
        RectTransform window = RectTransform.Create("window");
        RectTransform hand = RectTransform.Create("Hand", window.Transform);
        hand.AnchoredPosition = new Vector2(10, 20);
        // Y position and Z scale have no curve, which lets the tests check that undriven values
        // are left alone.
        var clip = new AnimationClip("Eight") { Loop = loop }
            .AddCurve("Hand", ClipProperty.AnchoredPositionX, slide)
            .AddCurve("Hand", ClipProperty.ScaleX, pulse)
            .AddCurve("Hand", ClipProperty.ScaleY, pulse);
        var controller = window.GameObject.AddComponent<AnimationController>();
        // "Hand" is the trigger name here, while in the curves above it names the child to drive.
        controller.AddClip(clip, trigger: "Hand");
        return (controller, hand);
    }

    /// <summary>
    /// Clip time is seconds times speed: 0.75 at speed 2 is 1.5, which is held at the end (1)
    /// without looping and wraps to 0.5 with it. Speed 0 stays at 0 but still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.25, 0.25f, true)]
    [InlineData(false, 2f, 0.25, 0.5f, true)]
    [InlineData(false, 2f, 0.75, 1f, false)]
    [InlineData(true, 2f, 0.75, 0.5f, true)]
    [InlineData(true, 0f, 0.75, 0f, true)]
    public void TriggerPlaysTheBoundClipAtTheControllerSpeed(bool loop, float speed, double seconds, float clipTime, bool playing)
    {
        (AnimationController controller, RectTransform hand) = MakeRig(loop);
        test.Step();
        Assert.Equal(new Vector2(10, 20), hand.AnchoredPosition);

        controller.SetTrigger("Hand");
        controller.Speed = speed;
        // The trigger writes the pose at time 0 at once, before any frame is stepped.
        Assert.Equal(0f, hand.AnchoredPosition.X);
        test.StepSeconds(seconds);

        Assert.Equal(playing, controller.IsPlaying);
        Assert.Equal(slide.Evaluate(clipTime), hand.AnchoredPosition.X, 2);
        Assert.Equal(20f, hand.AnchoredPosition.Y);
        Assert.Equal(new Vector3(pulse.Evaluate(clipTime), pulse.Evaluate(clipTime), 1f), hand.Transform.LocalScale);
    }

    [Fact]
    public void TriggerDoesNotRestartARunningClipButRestartsAFinishedOne()
    {
        (AnimationController controller, RectTransform hand) = MakeRig(loop: false);
        controller.SetTrigger("Hand");
        test.StepSeconds(0.5);
        float halfway = hand.AnchoredPosition.X;

        controller.SetTrigger("Hand");
        Assert.Equal(halfway, hand.AnchoredPosition.X);
        // Half a second was left of the one-second clip, so this step carries it past its end.
        test.StepSeconds(1);
        Assert.False(controller.IsPlaying);

        controller.SetTrigger("Hand");
        Assert.True(controller.IsPlaying);
        Assert.Equal(0f, hand.AnchoredPosition.X);

        controller.SetTrigger("Wave");
        Assert.Contains(test.LogLines.Of(LogType.Warning), line => line.Contains("'Wave'"));
    }

    [Fact]
    public void ResetRestoresTheValuesFromTheFirstUse()
    {
        (AnimationController controller, RectTransform hand) = MakeRig(loop: true);
        test.Step();
        hand.Transform.LocalScale = new Vector3(3, 3, 3);
        controller.SetTrigger("Hand");
        test.StepSeconds(0.3);
        Assert.NotEqual(new Vector2(10, 20), hand.AnchoredPosition);

        controller.ResetToDefaults();

        Assert.False(controller.IsPlaying);
        Assert.Null(controller.CurrentClip);
        Assert.Equal(new Vector2(10, 20), hand.AnchoredPosition);
        // Defaults were taken on the first frame, before the scale was changed by hand; z is not driven, so it stays.
        Assert.Equal(new Vector3(1, 1, 3), hand.Transform.LocalScale);
        // No default clip is set in this rig, so nothing drives the hand again after the reset.
        test.StepSeconds(0.3);
        Assert.Equal(new Vector2(10, 20), hand.AnchoredPosition);
    }

    [Fact]
    public void CopiesDriveTheirOwnChildrenAndKeepTheirSettings()
    {
        (AnimationController controller, RectTransform hand) = MakeRig(loop: false);
        controller.Speed = 2f;
        controller.DefaultClip = "Eight";

        // The copy is made before any frame has run, so both controllers start the default clip in
        // the same step and must reach clip time 0.25 * 2 = 0.5.
        var copy = GameObject.Copy(controller.GameObject).GetComponent<AnimationController>()!;
        Transform copyHand = copy.Transform.Find("Hand")!;
        test.StepSeconds(0.25);

        Assert.Equal(2f, copy.Speed);
        Assert.Same(controller.Clips[0], copy.Clips[0]);
        Assert.Equal(slide.Evaluate(0.5f), copyHand.GetComponent<RectTransform>()!.AnchoredPosition.X, 2);
        Assert.Equal(hand.AnchoredPosition, copyHand.GetComponent<RectTransform>()!.AnchoredPosition);
        copy.ResetToDefaults();
        Assert.True(copy.IsPlaying);
        // With a default clip the reset starts it again, so X is the clip's first value 0 and not
        // the authored 10.
        Assert.Equal(0f, copyHand.GetComponent<RectTransform>()!.AnchoredPosition.X);
    }
}
