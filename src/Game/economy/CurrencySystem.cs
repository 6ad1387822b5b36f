using Framefall.Engine;
using PravikGames.Framework;

namespace PravikGames.Currency;

/// <summary>The currencies of the game, found by key.</summary>
public sealed class CurrencySystem : BaseSystem<CurrencySystem>
{
    [Serialized] public List<CurrencyData> currencyScriptables = [];

    /// <summary>The first currency whose key is exactly <paramref name="key"/>, or null.</summary>
    public CurrencyData? GetCurrency(string key)
    {
        foreach (CurrencyData currency in currencyScriptables)
        {
            if (currency is not null && string.Equals(currency.key, key, StringComparison.Ordinal))
            {
                return currency;
            }
        }
        return null;
    }
}
