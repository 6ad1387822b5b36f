/*
 * Carries a callback through which a handler can give its answer as a bool, because Send itself
 * returns nothing.
 */
namespace PravikGames.Framework.Events;

/// <summary>Asks whether a rewarded advert is ready.</summary>
public class IsRewardedAdReadyEvent : CustomEvent
{
    public Action<bool>? OnRewardedVideoReadyCallback { get; set; }

    public static IsRewardedAdReadyEvent Create(Action<bool>? onRewardedVideoReadyCallback)
        => new() { OnRewardedVideoReadyCallback = onRewardedVideoReadyCallback };
}
