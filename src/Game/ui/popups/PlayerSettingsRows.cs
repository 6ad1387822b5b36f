/*
 * Binds each settings control to PlayerSettings in both directions. OnCreate fills the controls
 * from the stored values and attaches listeners that write every change back; the Show methods
 * redraw what a control does not show by itself, such as percentages, the chosen text size and the
 * language name. Single controls may be null and are then skipped.
 */
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using PravikGames.Framework.App;
using PravikGames.UI.Languages;

namespace PravikGames.Popups;

/// <summary>
/// The settings a desktop player expects, beside the popup's three switches: the sound and music volume sliders,
/// reduced motion, full screen, the text size and the language. Each control starts from the player's settings
/// before it is listened to, and every change is applied and saved at once; the vibration note shows where the
/// device cannot vibrate.
/// </summary>
public class PlayerSettingsRows : Component
{
    [Serialized] public Slider? soundVolume;
    [Serialized] public Slider? musicVolume;
    [Serialized] public Text? soundPercent;
    [Serialized] public Text? musicPercent;
    [Serialized] public Toggle? reducedMotionToggle;
    [Serialized] public Toggle? fullScreenToggle;
    /// <summary>
    /// Paired by position with PlayerSettings.TextSizes, so the order here decides which size a
    /// button sets; buttons beyond that array get no listener and no label.
    /// </summary>
    [Serialized] public List<Button> textSizeButtons = [];
    [Serialized] public Button? previousLanguage;
    [Serialized] public Button? nextLanguage;
    [Serialized] public Text? languageName;
    [Serialized] public Text? vibrationNote;
    /// <summary>
    /// The face colours tint a text size button's target graphic and the ink colours its label.
    /// </summary>
    [Serialized] public Color selectedFace = Color.White;
    [Serialized] public Color selectedInk = Color.White;
    [Serialized] public Color idleFace = Color.White;
    [Serialized] public Color idleInk = Color.White;

    private PlayerSettings Settings => PlayerSettings.Of(Host);

    protected override void OnCreate()
    {
        PlayerSettings settings = Settings;
        Connect(soundVolume, soundPercent, settings.SoundVolume, v => Settings.SoundVolume = v);
        Connect(musicVolume, musicPercent, settings.MusicVolume, v => Settings.MusicVolume = v);
        Connect(reducedMotionToggle, settings.ReducedMotion, on => Settings.ReducedMotion = on);
        Connect(fullScreenToggle, settings.FullScreen, on => Settings.FullScreen = on);
        for (int i = 0; i < textSizeButtons.Count && i < PlayerSettings.TextSizes.Length; i++)
        {
            // Copied inside the loop so that each listener keeps its own size; capturing i would
            // leave every listener reading the counter's final value.
            int size = PlayerSettings.TextSizes[i];
            textSizeButtons[i].OnClick.AddListener(() =>
            {
                Settings.TextSize = size;
                ShowTextSize();
            });
        }
        previousLanguage?.OnClick.AddListener(() => StepLanguage(-1));
        nextLanguage?.OnClick.AddListener(() => StepLanguage(1));
        if (vibrationNote is not null)
        {
            vibrationNote.Enabled = !Host.Haptics.IsSupported;
        }
        ShowTextSize();
        ShowLanguage();
    }

    /// <summary>Moves the language choice <paramref name="step"/> places along the languages the game has.</summary>
    public void StepLanguage(int step)
    {
        if (Languages.Current(Host) is not { Codes.Count: > 0 } languages)
        {
            return;
        }
        // IndexOf gives -1 when the active language is not in the list; stepping then starts from
        // the first entry.
        int index = Math.Max(0, languages.Codes.ToList().IndexOf(languages.Active));
        // Wraps at both ends. The second modulo is needed because % keeps the sign: with three
        // languages, index 0 and step -1 give -1, then 2, the last one; index 2 and step 1 give 0.
        languages.Choose(languages.Codes[(((index + step) % languages.Codes.Count) + languages.Codes.Count) % languages.Codes.Count]);
        ShowLanguage();
        // The labels hold finished strings from Languages.Percent, so they are written again once
        // the choice is made.
        ShowPercents();
        ShowTextSize();
    }

    private void ShowTextSize()
    {
        int chosen = Settings.TextSize;
        for (int i = 0; i < textSizeButtons.Count && i < PlayerSettings.TextSizes.Length; i++)
        {
            // A stored size that matches no entry leaves all buttons in the idle colours.
            bool selected = PlayerSettings.TextSizes[i] == chosen;
            if (textSizeButtons[i].TargetGraphic is { } face)
            {
                face.Color = selected ? selectedFace : idleFace;
            }
            if (textSizeButtons[i].GetComponentInChildren<Text>() is { } label)
            {
                label.Color = selected ? selectedInk : idleInk;
                label.Value = Languages.Percent(PlayerSettings.TextSizes[i]);
            }
        }
    }

    private void ShowLanguage()
    {
        if (languageName is not null && Languages.Current(Host) is { } languages)
        {
            languageName.Value = languages.NameOf(languages.Active);
        }
    }

    /// <summary>
    /// Reads the sliders, not the settings, so a label is only rewritten when its slider exists
    /// too.
    /// </summary>
    private void ShowPercents()
    {
        if (soundPercent is not null && soundVolume is not null)
        {
            // MathF.Round takes halves to the even number: 0.125 gives 12.5 and shows 12, while
            // 0.756 shows 76.
            soundPercent.Value = Languages.Percent((int)MathF.Round(soundVolume.Value * 100f));
        }
        if (musicPercent is not null && musicVolume is not null)
        {
            musicPercent.Value = Languages.Percent((int)MathF.Round(musicVolume.Value * 100f));
        }
    }

    private void Connect(Slider? slider, Text? percent, float value, Action<float> change)
    {
        if (slider is null)
        {
            return;
        }
        // Set quietly and before the listener is added, so that opening the popup does not write
        // the value back as a change.
        slider.SetValueWithoutNotify(value);
        if (percent is not null)
        {
            percent.Value = Languages.Percent((int)MathF.Round(value * 100f));
        }
        slider.OnValueChanged.AddListener(v =>
        {
            change(v);
            if (percent is not null)
            {
                percent.Value = Languages.Percent((int)MathF.Round(v * 100f));
            }
        });
    }

    private static void Connect(Toggle? toggle, bool isOn, Action<bool> change)
    {
        if (toggle is null)
        {
            return;
        }
        toggle.SetIsOnWithoutNotify(isOn);
        if (toggle.GetComponent<PravikGames.UI.Extras.ToggleController>() is { } slider)
        {
            // The quiet set above raises no change event, so the controller on the same object is
            // given the starting state directly.
            slider.isOn = isOn;
        }
        toggle.OnValueChanged.AddListener(change);
    }
}
