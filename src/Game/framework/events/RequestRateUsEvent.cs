namespace PravikGames.Framework.Events;

/// <summary>Asks for the store-review prompt.</summary>
public class RequestRateUsEvent : CustomEvent
{
    public static RequestRateUsEvent Create() => new();
}
