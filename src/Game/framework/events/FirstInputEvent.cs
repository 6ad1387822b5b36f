namespace PravikGames.Framework.Events;

/// <summary>Sent on the first press that passes the input gate after each level load, before its pointer-down event.</summary>
public class FirstInputEvent : CustomEvent
{
    public static FirstInputEvent Create() => new();
}
