namespace PravikGames.Audio;

/// <summary>The haptic the board plays on a wrong placement; the vibration system answers it.</summary>
public interface IFailureHaptics
{
    /// <summary>Plays the failure pattern (when vibration is on and the device has it).</summary>
    void TriggerFailure();
}
