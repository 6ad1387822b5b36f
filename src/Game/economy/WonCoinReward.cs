using System.Collections;
using Framefall.Engine;
using PravikGames.Framework;

namespace PravikGames.Currency;

/// <summary>
/// On the won screen's coin panel: when the panel shows, the coins of the win fly in. The payment waits one
/// frame, so the panel beside it has taken the currency's flow whatever order the two were activated in.
/// </summary>
public class WonCoinReward : Component
{
    protected override void OnActivate() => StartRoutine(PayNextFrame());

    private static IEnumerator PayNextFrame()
    {
        yield return null;
        Pravik.GetSystem<LevelRewardSystem>()!.PayPending();
    }
}
