/*
 * Drives the settings popup through the real pointer: opening, tapping its switches, closing it by
 * a tap beside the panel, and opening the privacy popup from it. A switch has three parts that
 * must agree, namely the Toggle, the sliding ToggleController knob and the sound, music or
 * vibration system behind it. The system changes within the tap while the knob follows over
 * several frames, so tests step the board before they read the knob's final state. PopUpBoard
 * supplies the canvas, the input and the captured log lines.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Logging;
using Framefall.Engine.Platform;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using PravikGames.Audio;
using PravikGames.Framework;
using PravikGames.Popups;
using PravikGames.UI.Extras;

namespace Framefall.Game.Tests.UI.Popups;

public sealed class SettingsPopUpTests : IDisposable
{
    private readonly PopUpBoard ui = new();

    public void Dispose()
    {
        ui.Dispose();
    }

    private static SoundSystem Sound => Pravik.GetSystem<SoundSystem>()!;

    [Fact]
    public void TheSwitchesShowTheCurrentStatesAndOpeningChangesNone()
    {
        // Turns the sound off first, so that the switches show a mixture of states and a popup
        // that displayed them all alike would fail.
        Sound.ChangeSoundStatus();

        SettingsPopUp popUp = ui.OpenSettings();

        Assert.True(popUp.IsVisible);
        Assert.Equal((false, false, true), (popUp.vibrationToggle!.IsOn, popUp.soundToggle!.IsOn, popUp.musicToggle!.IsOn));
        // The knob keeps its own isOn apart from the Toggle's, so both are checked, in the order
        // vibration, sound, music.
        Assert.Equal((false, false, true), (Knob(popUp.vibrationToggle).isOn, Knob(popUp.soundToggle).isOn, Knob(popUp.musicToggle).isOn));
        Assert.False(Sound.IsSoundEnabled);
        Assert.False(Pravik.GetSystem<VibrationSystem>()!.IsVibrationEnabled);
        Assert.True(Pravik.GetSystem<MusicSystem>()!.IsMusicEnabled);
        // Bringing the switches to their states on opening must not count as tapping them; a real
        // tap that turns vibration on plays a haptic, as the next test shows.
        Assert.Empty(ui.Board.Run.Test.Haptics.Played);
        // The knob sits at the side of the state, the row's icon is struck through when off.
        Assert.True(Knob(popUp.soundToggle).handle!.Transform.LocalPosition.X < 0f);
        Assert.True(Knob(popUp.musicToggle).handle!.Transform.LocalPosition.X > 0f);
        Assert.EndsWith("sound-off.png", IconOf(popUp.soundToggle).Sprite!.Name);
        Assert.EndsWith("music-on.png", IconOf(popUp.musicToggle).Sprite!.Name);
    }

    [Fact]
    public void TappingASwitchFlipsItsSystemOnceAndSlidesItsKnob()
    {
        Sound.ChangeSoundStatus();
        SettingsPopUp popUp = ui.OpenSettings();
        ToggleController knob = Knob(popUp.soundToggle!);

        ui.Click(popUp.soundToggle!);

        Assert.True(Sound.IsSoundEnabled);
        Assert.Contains("Music sound status changed to: True", ui.Infos);
        // The system is already on, but the knob is still travelling and reports its old side
        // until the slide ends. Code that needs the setting right after a tap has to ask the
        // system, not the knob.
        Assert.True(knob.switching);
        Assert.False(knob.isOn);
        ui.Board.StepFrames(15);
        Assert.True(knob.isOn);
        Assert.Equal(knob.onPosX, knob.handle!.Transform.LocalPosition.X, 3);
        Assert.EndsWith("sound-on.png", IconOf(popUp.soundToggle!).Sprite!.Name);

        ui.Click(popUp.vibrationToggle!);
        Assert.Contains("Vibraiton status changed to: True", ui.Infos);
        // Exactly one haptic in the whole test: the earlier sound tap played none, and switching
        // vibration on plays a single medium impact.
        Assert.Equal([HapticPreset.MediumImpact], ui.Board.Run.Test.Haptics.Presets);
    }

    [Fact]
    public void TappingTheBackgroundClosesThePopupAndTheNextOpeningBuildsAFreshOne()
    {
        SettingsPopUp first = ui.OpenSettings();
        // Turning the music off here gives the second popup something to prove: being a new
        // object, it can only show the switch as off by reading the music system.
        ui.Click(first.musicToggle!);
        ui.Board.StepFrames(15);

        // A tap on the panel keeps the popup open; one beside it closes it.
        ui.Click(PopUpBoard.Centre(first.contentsRectTransform!) + new Vector2(0f, 40f));
        Assert.True(first.IsVisible);
        ui.Click(new Vector2(20f, 20f));
        ui.Board.StepFrames(3);

        // Closing destroys the popup instead of hiding it, so a reference kept from before must
        // not be used again.
        Assert.False(first.IsAlive);
        Assert.Null(ui.PopUps.Get<SettingsPopUp>());
        SettingsPopUp second = ui.OpenSettings();
        Assert.NotSame(first, second);
        Assert.False(second.musicToggle!.IsOn);
        Assert.False(Pravik.GetSystem<MusicSystem>()!.IsMusicEnabled);
    }

    [Fact]
    public void APopupLivesInTheSafeAreaAboveEarlierPopupsAndOpeningItTwiceFindsTheSameOne()
    {
        SettingsPopUp settings = ui.OpenSettings();
        ui.Click(settings.privacyPolicyButton!);
        ui.Board.StepFrames(30);
        PrivacyPopUp privacy = ui.PopUps.Get<PrivacyPopUp>()!;

        Assert.Same(ui.MainCanvas.SafeAreaRectTransform!.Transform, settings.Transform.Parent);
        Assert.Same(settings.Transform.Parent, privacy.Transform.Parent);
        // The larger sibling index is what places the later popup above the earlier one under
        // their shared safe-area parent.
        Assert.True(privacy.Transform.GetSiblingIndex() > settings.Transform.GetSiblingIndex());
        Assert.True(privacy.IsVisible);
        Assert.Contains(privacy.GetComponentsInChildren<Text>(), t => t.Value.Contains("analytics", StringComparison.OrdinalIgnoreCase) || t.Value.Contains("statistics", StringComparison.OrdinalIgnoreCase));
        Assert.Same(settings, ui.OpenSettings());
        Assert.Single(ui.PopUps.popUps.OfType<SettingsPopUp>());
    }

    [Fact]
    public void TheSettingsScaleInWithAnOvershootInAThirdOfASecond()
    {
        // ForceGet only builds the popup; Appear is called separately so that the scale can be
        // followed from its start at zero.
        SettingsPopUp opening = ui.PopUps.ForceGet<SettingsPopUp>(null)!;
        Transform contents = opening.contentsRectTransform!.Transform;
        Assert.Equal(Vector3.Zero, contents.LocalScale);
        opening.Appear(null, null);

        float peak = 0f;
        // Twenty frames are a third of a second at sixty frames a second. The peak shows the
        // overshoot, and the exact comparison with one afterwards shows that the scale settles
        // without a remainder.
        for (int i = 0; i < 20; i++)
        {
            ui.Board.Step();
            peak = MathF.Max(peak, contents.LocalScale.X);
        }

        Assert.True(peak > 1.02f, $"the scale peaked at {peak}");
        Assert.Equal(Vector3.One, contents.LocalScale);
        Assert.True(opening.IsVisible);
    }

    [Fact]
    public void PopupButtonsClickWithTheInterfaceClickAndASoundlessOneWarns()
    {
        SettingsPopUp popUp = ui.OpenSettings();
        var started = new List<string>();
        // Subscribed after the popup has opened, so sounds from the opening are not collected.
        // Only starts are kept, because a voice reports other changes as well.
        ui.Host.Audio.VoiceChanged += e =>
        {
            if (e.Change == Framefall.Engine.Audio.AudioVoiceChange.Started)
            {
                started.Add(e.Voice.Clip.Name);
            }
        };

        ui.Click(popUp.privacyPolicyButton!);
        // This component has no sound assigned, so it must warn with the object's name and leave
        // the list of started clips at the one click above.
        new GameObject("Mute Button").AddComponent<UiSoundComponent>().OnPointerClick(null!);

        Assert.Equal(["ui-click"], started);
        Assert.Contains("Sound has not been assigned to the Mute Button", ui.Board.Run.LogLines.Of(LogType.Warning));
    }

    [Fact]
    public void AMissingTemplateIsReportedAndNothingOpens()
    {
        ui.PopUps.popupTemplates.Clear();

        new GameObject("Settings Button").AddComponent<SettingsPanel>()._OpenSettingsPopUp();
        ui.Board.StepFrames(5);

        Assert.Null(ui.PopUps.Get<SettingsPopUp>());
        Assert.Contains(PopUpSystem.MissingTemplateMessage, ui.Board.Run.LogLines.Of(LogType.Error));
    }

    private static ToggleController Knob(Toggle toggle) => toggle.GetComponent<ToggleController>()!;

    /// <summary>
    /// Climbs from the switch to its parent row and takes the first SwitchIcon below it. The index
    /// throws if a row has no icon, so moving the icon out of the row breaks these tests.
    /// </summary>
    private static Image IconOf(Toggle toggle) => toggle.GetComponent<ToggleHandler>()!.GameObject.Transform.Parent!.GameObject.GetComponentsInChildren<SwitchIcon>()[0].image!;
}
