using Framefall.Engine;
using Framefall.Engine.Platform;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.UI;
using PravikGames.UI.Look;

namespace PravikGames.Publishing;

/// <summary>
/// The bridge to the publisher: reports the start, completion and failure of every level with the level number
/// taken when the level loaded, reports start-up progress to the opening loading screen, and answers advert
/// requests. A development run (--dev) answers adverts as the editor would; otherwise the platform's publisher does.
/// </summary>
public sealed class FrameworkSystem : BaseSystem<FrameworkSystem>
{
    public const string AdNotReadyKey = "toast.adNotReady";

    [Serialized] public bool editorAdIsReady = true;

    private RemoteConfigurationSystem? _remoteConfigurationSystem;
    private int highestLevelNumber;

    /// <summary>The level number the reports carry: the one of the level loaded last.</summary>
    public int HighestLevelNumber => highestLevelNumber;

    private RemoteConfigurationSystem remoteConfigurationSystem => _remoteConfigurationSystem ??= Pravik.GetSystem<RemoteConfigurationSystem>()!;

    private bool IsEditor => Host.Platform.IsDevelopment;

    private IPublisherService Publisher => Host.Publisher;

    public override void Initialize()
    {
        EventManager.Send(SetGameOpenLoadingPercentageEvent.Create(25));
        base.Initialize();
        EventManager.Send(SetGameOpenLoadingPercentageEvent.Create(40));
        _ = remoteConfigurationSystem;
        EventManager.Send(SetGameOpenLoadingPercentageEvent.Create(60));
        highestLevelNumber = LevelNumber.Highest;
        Subscribe<LevelLoadedEvent>(OnLevelLoaded);
        Subscribe<GamePlayingEvent>(OnGamePlaying);
        Subscribe<GameWonEvent>(OnGameWon);
        Subscribe<GameFailedEvent>(OnGameFailed);
        Subscribe<ShowRewardedVideoEvent>(OnShowRewardedVideo);
        Subscribe<IsRewardedAdReadyEvent>(OnIsRewardedAdReady);
        Subscribe<ShowInterstitialAdEvent>(OnShowInterstitialAd);
        EventManager.Send(SetGameOpenLoadingPercentageEvent.Create(80));
    }

    /// <summary>Shows the toast "Ad is not ready!".</summary>
    public void ShowAdIsNotReadyToastMessage() => Toasts.Show(Texts.Get(AdNotReadyKey));

    private void OnLevelLoaded(LevelLoadedEvent loaded) => highestLevelNumber = LevelNumber.Highest;

    private void OnGamePlaying(GamePlayingEvent playing) => Publisher.ReportLevelStarted(highestLevelNumber);

    private void OnGameWon(GameWonEvent won) => Publisher.ReportLevelCompleted(highestLevelNumber);

    private void OnGameFailed(GameFailedEvent failed) => Publisher.ReportLevelFailed(highestLevelNumber);

    private void OnShowInterstitialAd(ShowInterstitialAdEvent request)
    {
        if (!IsEditor)
        {
            Publisher.ShowInterstitial();
        }
    }

    private void OnShowRewardedVideo(ShowRewardedVideoEvent request)
    {
        if (IsEditor)
        {
            request.OnEditorCallback?.Invoke();
            return;
        }
        // A request nobody answers would leave its sender waiting for ever, so every outcome calls one callback.
        Publisher.ShowRewarded(outcome =>
        {
            Action? callback = outcome switch
            {
                RewardedAdOutcome.Completed => request.OnCompletedCallback,
                RewardedAdOutcome.Skipped => request.OnSkipCallback,
                _ => request.OnFailedCallback,
            };
            callback?.Invoke();
        });
    }

    private void OnIsRewardedAdReady(IsRewardedAdReadyEvent question)
    {
        bool ready = IsEditor ? editorAdIsReady : Publisher.IsRewardedReady;
        if (IsEditor && !ready)
        {
            ShowAdIsNotReadyToastMessage();
        }
        question.OnRewardedVideoReadyCallback?.Invoke(ready);
    }
}
