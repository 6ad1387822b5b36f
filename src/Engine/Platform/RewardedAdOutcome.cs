namespace Framefall.Engine.Platform;

/// <summary>How a rewarded advert request ended.</summary>
public enum RewardedAdOutcome
{
    /// <summary>Watched to the end: the reward is earned.</summary>
    Completed = 0,

    /// <summary>Closed before the end.</summary>
    Skipped = 1,

    /// <summary>Started but broke off.</summary>
    Failed = 2,

    /// <summary>No advert could be shown.</summary>
    NotReady = 3,
}
