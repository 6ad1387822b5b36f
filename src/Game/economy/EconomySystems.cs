using Framefall.Engine;
using Framefall.Engine.Assets;
using PravikGames.Publishing;

namespace PravikGames.Currency;

/// <summary>The economy's and the publishing bridge's systems, as the first scene carries them.</summary>
public static class EconomySystems
{
    public const string CoinPath = "economy/Coin.json";

    /// <summary>Adds the currency system (with the coin), the reward system, remote values, the publisher bridge and the rate-us handler to <paramref name="systems"/>.</summary>
    public static void AddTo(GameObject systems)
    {
        CurrencySystem currencies = systems.AddComponent<CurrencySystem>();
        try
        {
            currencies.currencyScriptables.Add(systems.Host.Assets.Load<CurrencyData>(CoinPath));
        }
        catch (AssetLoadException e)
        {
            Log.Warning($"The coin '{CoinPath}' cannot be read: {e.Message}");
        }
        systems.AddComponent<LevelRewardSystem>();
        systems.AddComponent<RemoteConfigurationSystem>();
        systems.AddComponent<FrameworkSystem>();
        systems.AddComponent<RateUsHandler>();
    }
}
