namespace PravikGames.Framework.Events;

/// <summary>Asks for an interstitial advert.</summary>
public class ShowInterstitialAdEvent : CustomEvent
{
    public static ShowInterstitialAdEvent Create() => new();
}
