using Framefall.Engine.Platform;

namespace Framefall.Engine.Testing;

/// <summary>Keeps every level report and advert request in order; answers from the settable fields.</summary>
public sealed class RecordingPublisherService : IPublisherService
{
    private readonly List<string> reports = [];

    /// <summary>"started 3", "completed 3", "failed 4", "interstitial", "rewarded", oldest first.</summary>
    public IReadOnlyList<string> Reports => reports;

    /// <summary>The answer to the readiness question.</summary>
    public bool RewardedReady { get; set; }

    /// <summary>How a rewarded request ends.</summary>
    public RewardedAdOutcome RewardedOutcome { get; set; } = RewardedAdOutcome.NotReady;

    /// <summary>What <see cref="ReadRemoteValues"/> hands over.</summary>
    public RemoteValues RemoteValues { get; set; } = RemoteValues.None;

    /// <inheritdoc/>
    public bool IsRewardedReady => RewardedReady;

    /// <inheritdoc/>
    public void ReportLevelStarted(int levelNumber) => reports.Add($"started {levelNumber}");

    /// <inheritdoc/>
    public void ReportLevelCompleted(int levelNumber) => reports.Add($"completed {levelNumber}");

    /// <inheritdoc/>
    public void ReportLevelFailed(int levelNumber) => reports.Add($"failed {levelNumber}");

    /// <inheritdoc/>
    public void ShowInterstitial() => reports.Add("interstitial");

    /// <inheritdoc/>
    public void ShowRewarded(Action<RewardedAdOutcome> finished)
    {
        reports.Add("rewarded");
        finished(RewardedOutcome);
    }

    /// <inheritdoc/>
    public RemoteValues ReadRemoteValues() => RemoteValues;
}
