namespace Framefall.Engine.Platform;

/// <summary>The publisher's side of the game: level reports, adverts and remotely tuned values.</summary>
public interface IPublisherService
{
    /// <summary>Called when a level starts being played, with its player-facing number.</summary>
    void ReportLevelStarted(int levelNumber);

    /// <summary>Called when a level is won, with its player-facing number.</summary>
    void ReportLevelCompleted(int levelNumber);

    /// <summary>Called when a level is lost, with its player-facing number.</summary>
    void ReportLevelFailed(int levelNumber);

    /// <summary>Asks for an interstitial advert; the service decides whether one shows.</summary>
    void ShowInterstitial();

    /// <summary>Whether a rewarded advert could be shown now.</summary>
    bool IsRewardedReady { get; }

    /// <summary>Asks for a rewarded advert; <paramref name="finished"/> is called once with how it ended.</summary>
    void ShowRewarded(Action<RewardedAdOutcome> finished);

    /// <summary>The remotely tuned values as JSON text, or none; read when the game asks, not cached.</summary>
    RemoteValues ReadRemoteValues();
}
