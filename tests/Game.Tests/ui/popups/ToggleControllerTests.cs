/*
 * Tests the sliding switch knob by itself, without a popup or a sound system behind it. Make
 * builds a track with a knob and wires ToggleController to them; a drag on the knob's ToggleButton
 * then starts a slide that advances with the stepped frames. The state flips only when the slide
 * arrives, so the frame counts here are chosen just before and just after that moment.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.UI.Layout;
using Framefall.Game.Tests.Gameplay;
using PravikGames.UI.Extras;

namespace Framefall.Game.Tests.UI.Popups;

public sealed class ToggleControllerTests : IDisposable
{
    private readonly PlayHost play = new();

    public void Dispose()
    {
        play.Dispose();
    }

    // A track 200 wide with a knob 40 wide: the knob rests 76 either side of the middle.
    private (ToggleController Slider, ToggleButton Drag) Make(bool isOn, float speed)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Framefall.Engine.UI.Canvas>();
        RectTransform track = RectTransform.Create("Track", canvas.Transform);
        track.SizeDelta = new Vector2(200f, 60f);
        RectTransform knob = RectTransform.Create("Knob", track.Transform);
        knob.SizeDelta = new Vector2(40f, 40f);
        // The track is inactive while the fields are filled in, because the resting positions are
        // worked out from them at setup. The two frames stepped after activation let that setup
        // happen.
        track.GameObject.SetActive(false);
        ToggleController slider = track.GameObject.AddComponent<ToggleController>();
        slider.toggle = track;
        slider.handle = knob;
        slider.isOn = isOn;
        slider.speed = speed;
        ToggleButton drag = knob.GameObject.AddComponent<ToggleButton>();
        track.GameObject.SetActive(true);
        play.StepFrames(2);
        return (slider, drag);
    }

    [Fact]
    public void SetupPutsTheKnobOnTheSideOfItsState()
    {
        (ToggleController on, _) = Make(isOn: true, speed: 2f);
        (ToggleController off, _) = Make(isOn: false, speed: 2f);

        // Half the track less half the knob is 100 - 20 = 80, and the knob rests 4 short of that,
        // at 76.
        Assert.Equal((40f, 76f, -76f), (on.handleSize, on.onPosX, on.offPosX));
        Assert.Equal(76f, on.handle!.Transform.LocalPosition.X);
        Assert.Equal(-76f, off.handle!.Transform.LocalPosition.X);
    }

    [Fact]
    public void ADragSlidesTheKnobAcrossInHalfASecondAtSpeedTwoAndFlipsTheStateOnlyAtTheEnd()
    {
        (ToggleController slider, ToggleButton drag) = Make(isOn: false, speed: 2f);

        drag.OnBeginDrag(null!);
        play.StepFrames(15);
        Assert.InRange(slider.handle!.Transform.LocalPosition.X, -10f, 10f);
        Assert.False(slider.isOn);
        // A second drag in mid-slide must neither restart nor reverse it. The slide takes 30
        // frames: after 15 + 14 = 29 it is unfinished, after 31 it is done, whereas a restart
        // would still be under way.
        drag.OnBeginDrag(null!);
        play.StepFrames(14);
        Assert.False(slider.isOn);
        play.StepFrames(2);

        Assert.True(slider.isOn);
        Assert.False(slider.switching);
        Assert.Equal(76f, slider.handle.Transform.LocalPosition.X);
        play.StepFrames(30);
        Assert.True(slider.isOn);
    }

    [Fact]
    public void TwoSwitchesSlidingTogetherEachTakeTheirFullTime()
    {
        (ToggleController first, ToggleButton firstDrag) = Make(isOn: false, speed: 2f);
        (ToggleController second, ToggleButton secondDrag) = Make(isOn: true, speed: 2f);

        firstDrag.OnBeginDrag(null!);
        secondDrag.OnBeginDrag(null!);
        // Catches progress shared between switches: advanced by both in each frame, it would
        // finish after 15 frames. Here neither has flipped after 20, and both have after 32.
        play.StepFrames(20);

        Assert.Equal((false, true), (first.isOn, second.isOn));
        play.StepFrames(12);
        Assert.Equal((true, false), (first.isOn, second.isOn));
    }
}
