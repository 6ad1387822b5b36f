namespace Framefall.Engine.Platform;

/// <summary>The store's in-app review flow: first a request for the flow, then its launch; both end at a later frame.</summary>
public interface IReviewService
{
    /// <summary>Asks for a review flow; the operation ends with review information or an error code.</summary>
    ReviewOperation<ReviewInfo> RequestReviewFlow();

    /// <summary>Shows the flow that <paramref name="info"/> describes; the operation ends when it is over, or with an error code.</summary>
    ReviewOperation<ReviewAnswer> LaunchReviewFlow(ReviewInfo info);
}
