namespace PravikGames.Framework.Events;

/// <summary>Sent when the playing state stops.</summary>
public class GamePlayingEndEvent : CustomEvent
{
    public static GamePlayingEndEvent Create() => new();
}
