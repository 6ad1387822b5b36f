namespace PravikGames.Framework.Events;

/// <summary>Sent when sound effects are switched on or off.</summary>
public class SoundStatusChangedEvent : CustomEvent
{
    public bool SoundStatus { get; set; }

    public static SoundStatusChangedEvent Create(bool soundState) => new() { SoundStatus = soundState };
}
