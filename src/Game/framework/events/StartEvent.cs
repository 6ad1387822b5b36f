namespace PravikGames.Framework.Events;

/// <summary>A text message for the makers' test components; the game neither sends nor handles it.</summary>
public class StartEvent : CustomEvent
{
    public string StartEventMessage { get; set; } = null!;

    public static StartEvent Create(string startEventMessage) => new() { StartEventMessage = startEventMessage };
}
