namespace PravikGames.Framework.Events;

/// <summary>Asks whether the shown balance covers a price; either callback may be null.</summary>
public class IsCurrencyEnoughEvent : CustomEvent
{
    public Action? HaveEnoughCallback { get; set; }

    public Action? NotHaveEnoughCallback { get; set; }

    public float Price { get; set; }

    public static IsCurrencyEnoughEvent Create(float price, Action? haveEnoughCallback, Action? notHaveEnoughCallback)
        => new()
        {
            Price = price,
            HaveEnoughCallback = haveEnoughCallback,
            NotHaveEnoughCallback = notHaveEnoughCallback,
        };
}
