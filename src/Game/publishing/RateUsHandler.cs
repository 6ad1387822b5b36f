using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Platform;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;

namespace PravikGames.Publishing;

/// <summary>
/// Asks the store's review flow for its rating prompt: unconditionally through <see cref="TryToShow"/>, or on
/// <see cref="RequestRateUsEvent"/> when the player has just reached the level after the configured one. That
/// condition offers the prompt once: the level it was offered at is saved, so a second request there, or a
/// later run, asks nothing.
/// </summary>
public class RateUsHandler : Component
{
    public const string OfferedLevelKey = "Pravik.RateUs.OfferedLevel";

    private readonly EventSubscriptions subscriptions = new();
    private RemoteConfigurationSystem? _remoteConfigurationSystem;

    private RemoteConfigurationSystem remoteConfigurationSystem => _remoteConfigurationSystem ??= Pravik.GetSystem<RemoteConfigurationSystem>()!;

    private static SaveSystem Save => Pravik.GetSystem<SaveSystem>()!;

    public void OnRequestRateUs(RequestRateUsEvent request) => RequestRateUsPanel();

    /// <summary>Starts the review flow when the highest level number is the configured level + 1 and the prompt was not offered there yet.</summary>
    public void RequestRateUsPanel()
    {
        int promptLevel = remoteConfigurationSystem.RateUsLevel + 1;
        if (LevelNumber.Highest != promptLevel || Save.Get(OfferedLevelKey, 0) == promptLevel)
        {
            return;
        }
        Save.Set(OfferedLevelKey, promptLevel);
        StartRoutine(RequestAppReviewAndroid());
    }

    /// <summary>Starts the review flow whatever the level.</summary>
    public void TryToShow() => StartRoutine(RequestAppReviewAndroid());

    /// <summary>Requests the flow, then launches it; an error of either step is logged and ends the routine.</summary>
    public IEnumerator RequestAppReviewAndroid()
    {
        IReviewService client = Host.Review;
        ReviewOperation<ReviewInfo> request = client.RequestReviewFlow();
        yield return request;
        if (request.IsFaulted || request.Result is null)
        {
            Log.Error("Error while getting review flow: " + request.Error);
            yield break;
        }
        ReviewOperation<ReviewAnswer> launch = client.LaunchReviewFlow(request.Result);
        yield return launch;
        if (launch.IsFaulted)
        {
            Log.Error("Error while getting launch flow: " + launch.Error);
        }
    }

    protected override void OnCreate() => RatingPopup.Attach(Host);

    protected override void OnActivate() => subscriptions.Add<RequestRateUsEvent>(Host, OnRequestRateUs);

    protected override void OnDeactivate() => subscriptions.Clear();
}
