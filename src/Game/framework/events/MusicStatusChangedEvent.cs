namespace PravikGames.Framework.Events;

/// <summary>Sent when music is switched on or off.</summary>
public class MusicStatusChangedEvent : CustomEvent
{
    public bool MusicStatus { get; set; }

    public static MusicStatusChangedEvent Create(bool musicStatus) => new() { MusicStatus = musicStatus };
}
