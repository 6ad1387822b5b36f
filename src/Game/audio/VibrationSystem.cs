using Framefall.Engine.Platform;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;

namespace PravikGames.Audio;

/// <summary>
/// Haptic patterns through the platform's haptics service, when the device supports them and the player has
/// vibration on (a new player has it off).
/// </summary>
public sealed class VibrationSystem : BaseSystem<VibrationSystem>, IFailureHaptics
{
    private const double ThrottleSeconds = 0.05;

    // Engine time of the last throttled pattern; one system per run, so it lives here rather than in a static.
    private double lastHapticTime;

    [SavedAs("Pravik.Vibration.IsVibrationEnabled")]
    private bool isVibrationEnabled = true;

    private bool isSupported;

    public bool IsVibrationEnabled
    {
        get => isVibrationEnabled;
        set => isVibrationEnabled = value;
    }

    public override void Initialize()
    {
        base.Initialize();
        isSupported = IsHapticsSupported();
    }

    public override void SetDefaults()
    {
        base.SetDefaults();
        isVibrationEnabled = false;
    }

    public bool IsHapticsSupported() => Host.Haptics.IsSupported;

    public void TriggerHapticIfEnabled(HapticPreset preset)
    {
        if (isSupported && isVibrationEnabled)
        {
            Host.Haptics.Play(preset);
        }
    }

    /// <summary>Plays <paramref name="preset"/> unless another throttled pattern played within the last 0.05 s.</summary>
    public void TriggerHaptic(HapticPreset preset)
    {
        if (!isVibrationEnabled)
        {
            return;
        }
        double now = Host.Time.Time;
        if (now - lastHapticTime > ThrottleSeconds)
        {
            TriggerHapticIfEnabled(preset);
            lastHapticTime = now;
        }
    }

    public void TriggerSelection() => TriggerHapticIfEnabled(HapticPreset.Selection);

    public void TriggerSuccess() => TriggerHapticIfEnabled(HapticPreset.Success);

    public void TriggerWarning() => TriggerHapticIfEnabled(HapticPreset.Warning);

    public void TriggerFailure() => TriggerHapticIfEnabled(HapticPreset.Failure);

    public void TriggerLight() => TriggerHapticIfEnabled(HapticPreset.LightImpact);

    public void TriggerMedium() => TriggerHapticIfEnabled(HapticPreset.MediumImpact);

    public void TriggerHeavy() => TriggerHapticIfEnabled(HapticPreset.HeavyImpact);

    /// <summary>Flips the switch, announces it, buzzes once when it went on, and returns the new state.</summary>
    public bool ChangeVibrationStatus()
    {
        isVibrationEnabled = !isVibrationEnabled;
        EventManager.Send(VibrationChangeEvent.Create(isVibrationEnabled));
        TriggerHapticIfEnabled(HapticPreset.MediumImpact);
        return isVibrationEnabled;
    }
}
