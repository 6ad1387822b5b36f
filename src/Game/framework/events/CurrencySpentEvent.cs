namespace PravikGames.Framework.Events;

/// <summary>Asks every currency panel to take an amount off the shown balance.</summary>
public class CurrencySpentEvent : CustomEvent
{
    public float Amount { get; set; }

    public static CurrencySpentEvent Create(float amount) => new() { Amount = amount };
}
