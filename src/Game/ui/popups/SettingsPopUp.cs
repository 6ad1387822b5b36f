/*
 * Links three toggles to the vibration, sound and music systems, which hold the real state; the
 * popup keeps no copy of it. Initialize reads each system once and passes the value to Connect,
 * which sets the toggle and its visuals and only then subscribes the matching change method. From
 * then on a toggle change flips the system, and the state the system returns is logged and picks
 * the switch sound.
 */
using System.Collections;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI.Controls;
using PravikGames.Audio;
using PravikGames.Framework;
using PravikGames.UI.Extras;

namespace PravikGames.Popups;

/// <summary>
/// The settings: vibration, sound and music switches, each flipping its system once per change, and the privacy
/// button. The switches start from the systems' states before they are listened to, so opening changes nothing.
/// </summary>
public class SettingsPopUp : BasePopUp
{
    public const string VibrationLog = "Vibraiton status changed to: {0}";
    public const string SoundLog = "Music sound status changed to: {0}";

    [Serialized] public Toggle? vibrationToggle;
    [Serialized] public Toggle? soundToggle;
    [Serialized] public Toggle? musicToggle;
    [Serialized] public Button? privacyPolicyButton;

    public override void Initialize()
    {
        base.Initialize();
        if (contentsRectTransform is { } contents)
        {
            // AppearProgress scales up from this zero; without it the panel would already stand at
            // full size.
            contents.Transform.LocalScale = Vector3.Zero;
        }
        Connect(vibrationToggle, Pravik.GetSystem<VibrationSystem>()?.IsVibrationEnabled ?? false, ChangeVibrationStatus);
        Connect(soundToggle, Pravik.GetSystem<SoundSystem>()?.IsSoundEnabled ?? false, ChangeSoundStatus);
        Connect(musicToggle, Pravik.GetSystem<MusicSystem>()?.IsMusicEnabled ?? false, ChangeMusicStatus);
        privacyPolicyButton?.OnClick.AddListener(OpenPrivacyPolicy);
    }

    public void ChangeVibrationStatus()
    {
        // The toggle's new value is not passed in: the system flips its own state and returns the
        // result. The two therefore agree only while they start equal and each change arrives here
        // exactly once.
        bool result = Pravik.GetSystem<VibrationSystem>()!.ChangeVibrationStatus();
        Log.Info(string.Format(VibrationLog, result ? "True" : "False"));
        PlaySwitchSound(result);
    }

    public void ChangeSoundStatus()
    {
        bool result = Pravik.GetSystem<SoundSystem>()!.ChangeSoundStatus();
        Log.Info(string.Format(SoundLog, result ? "True" : "False"));
        PlaySwitchSound(result);
    }

    public void ChangeMusicStatus()
    {
        bool result = Pravik.GetSystem<MusicSystem>()!.ChangeMusicStatus();
        Log.Info(string.Format(SoundLog, result ? "True" : "False"));
        PlaySwitchSound(result);
    }

    /// <summary>Shows the game's privacy statement.</summary>
    public void OpenPrivacyPolicy() => Pravik.GetSystem<PopUpSystem>()?.Show<PrivacyPopUp>();

    protected override IEnumerator AppearProgress()
    {
        if (contentsRectTransform is not { } contents)
        {
            yield break;
        }
        bool done = false;
        // OutBack overshoots full size a little before settling at one.
        contents.Transform.ScaleTo(Vector3.One, PravikGames.Framework.App.Motion.Seconds(0.3f)).WithEase(Ease.OutBack).Unscaled().OnCompleted(() => done = true);
        while (!done && contents)
        {
            yield return null;
        }
    }

    private static void PlaySwitchSound(bool on) =>
        Pravik.GetSystem<SoundSystem>()?.PlayUI(null, null, on ? SoundType.ToggleButtonEnabled : SoundType.ToggleButtonDisabled);

    // The slider beside a switch starts from the same state, so its knob shows the system's state at once.
    private static void Connect(Toggle? toggle, bool isOn, Action change)
    {
        if (toggle is null)
        {
            return;
        }
        toggle.SetIsOnWithoutNotify(isOn);
        if (toggle.GetComponent<ToggleController>() is { } slider)
        {
            slider.isOn = isOn;
        }
        // The silent set above raises no change event, so the handlers under the toggle are told
        // the state directly and run their on or off actions; inactive ones are included.
        foreach (ToggleHandler handler in toggle.GameObject.GetComponentsInChildren<ToggleHandler>(includeInactive: true))
        {
            handler.OnValueChanged(isOn);
        }
        // Subscribed last, so the setup above cannot reach the change method and flip the system.
        // Connecting the same toggle twice would flip twice per change and leave the system where
        // it was.
        toggle.OnValueChanged.AddListener(_ => change());
    }
}
