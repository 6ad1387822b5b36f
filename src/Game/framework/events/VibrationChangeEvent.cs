namespace PravikGames.Framework.Events;

/// <summary>Sent when vibration is switched on or off.</summary>
public class VibrationChangeEvent : CustomEvent
{
    public bool VibrationStatus { get; set; }

    public static VibrationChangeEvent Create(bool vibrationStatus) => new() { VibrationStatus = vibrationStatus };
}
