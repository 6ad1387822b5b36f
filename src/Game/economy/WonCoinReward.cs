using Framefall.Engine;
using PravikGames.Framework;

namespace PravikGames.Currency;

/// <summary>On the won screen's coin panel: when the panel shows, the coins of the win fly in.</summary>
public class WonCoinReward : Component
{
    protected override void OnActivate() => Pravik.GetSystem<LevelRewardSystem>()!.PayPending();
}
