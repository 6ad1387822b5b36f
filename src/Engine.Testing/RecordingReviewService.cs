using Framefall.Engine.Platform;

namespace Framefall.Engine.Testing;

/// <summary>Keeps every review operation it hands out, unfinished, so a test ends each one as it likes.</summary>
public sealed class RecordingReviewService : IReviewService
{
    private readonly List<ReviewOperation<ReviewInfo>> requests = [];
    private readonly List<ReviewOperation<ReviewAnswer>> launches = [];

    /// <summary>The flow requests, oldest first.</summary>
    public IReadOnlyList<ReviewOperation<ReviewInfo>> Requests => requests;

    /// <summary>The launches, oldest first.</summary>
    public IReadOnlyList<ReviewOperation<ReviewAnswer>> Launches => launches;

    /// <inheritdoc/>
    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewInfo>();
        requests.Add(operation);
        return operation;
    }

    /// <inheritdoc/>
    public ReviewOperation<ReviewAnswer> LaunchReviewFlow(ReviewInfo info)
    {
        var operation = new ReviewOperation<ReviewAnswer>();
        launches.Add(operation);
        return operation;
    }

    /// <summary>Grants the oldest unfinished request.</summary>
    public void GrantNextRequest() => requests.First(r => !r.IsDone).Succeed(new ReviewInfo(this, requests.Count));
}
