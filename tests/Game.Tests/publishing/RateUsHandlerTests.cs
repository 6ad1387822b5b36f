/*
 * Follows the rating prompt from the event or a direct TryToShow to its outcome. The request event
 * is tied to the level number and to what an earlier run left in the same folder, while TryToShow
 * asks on each call. The review then goes in two stages, a request and a launch, which move on as
 * the run is stepped, and either can fail with its own logged error. The last test swaps in
 * LocalReviewService, with its real popup and answers file.
 */
using Framefall.Engine;
using Framefall.Engine.Logging;
using Framefall.Engine.Platform;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework.Events;
using PravikGames.Publishing;

namespace Framefall.Game.Tests.Publishing;

public sealed class RateUsHandlerTests
{
    [Fact]
    public void TheRequestOffersThePromptOnceAtTheLevelAfterTheConfiguredOneEvenAcrossRuns()
    {
        using var folder = new TempFolder();
        // This run is disposed before the second one opens the same folder.
        using (var run = new PublishingRun(folder.Path))
        {
            AddHandler();
            var requestsAt = new List<int>();
            // Levels 1 and 2 are too early and the first 3 brings the prompt. The second 3, the 4
            // and the return to 3 must all stay silent.
            foreach (int level in new[] { 1, 2, 3, 3, 4, 3 })
            {
                run.Level.HighestLevelNumber = level;
                int before = run.Review.Requests.Count;
                EventManager.Send(RequestRateUsEvent.Create());
                // The count is read straight after Send, with no step between, so the request has
                // to be made while the event is being handled.
                if (run.Review.Requests.Count > before)
                {
                    requestsAt.Add(level);
                }
            }
            Assert.Equal([3], requestsAt);
            run.Run.Pause();
        }
        using (var again = new PublishingRun(folder.Path))
        {
            AddHandler();
            again.Level.HighestLevelNumber = 3;
            EventManager.Send(RequestRateUsEvent.Create());
            // Level 3 brought the prompt in the first run, so an empty list here means the earlier
            // offer was remembered through the folder.
            Assert.Empty(again.Review.Requests);
        }
    }

    [Fact]
    public void TheReviewRoutineWaitsForTheRequestThenLaunchesAndLogsEitherError()
    {
        using var run = new PublishingRun();
        RateUsHandler handler = AddHandler();

        handler.TryToShow();
        handler.TryToShow();
        Assert.Equal(2, run.Review.Requests.Count);
        run.Run.StepSeconds(0.5);
        // Neither request has been answered yet, so half a second of frames must not launch
        // anything.
        Assert.Empty(run.Review.Launches);

        run.Review.GrantNextRequest();
        run.Run.Step();
        ReviewOperation<ReviewAnswer> launch = Assert.Single(run.Review.Launches);
        // The two tries run side by side: the first was granted and has launched, while the second
        // now fails at its request and must never reach a launch.
        run.Review.Requests[1].Fail(ReviewErrorCode.NoPromptAvailable);
        run.Run.Step();
        launch.Fail(ReviewErrorCode.PromptAlreadyOpen);
        run.Run.Step();

        Assert.Single(run.Review.Launches);
        // The lines stand in the order of the failures: the second try's request first, then the
        // first try's launch.
        Assert.Equal(
            ["Error while getting review flow: NoPromptAvailable", "Error while getting launch flow: PromptAlreadyOpen"],
            run.Run.LogLines.Of(LogType.Error));
    }

    [Fact]
    public void TheDesktopFlowAsksItsOwnQuestionAndRecordsTheAnswer()
    {
        using var run = new PublishingRun();
        var review = new LocalReviewService(run.Run.Folders, run.Run.Host.Log);
        run.Run.Host.Review = review;
        RateUsHandler handler = AddHandler();
        RatingPopup popup = Assert.IsType<RatingPopup>(review.Prompt);

        handler.TryToShow();
        run.Run.Step();
        Assert.True(popup.IsOpen);
        Assert.Equal(5, popup.Stars.Count);
        // Every line in the game's own type, none in the fallback font.
        Assert.All(popup.Title!.Transform.Root.GameObject.GetComponentsInChildren<Framefall.Engine.UI.Graphics.Text>(), t => Assert.NotNull(t.Font));
        // With the popup still open, this try gets past its request and is refused at the launch.
        // The popup stays usable for the answer below.
        handler.TryToShow();
        run.Run.StepSeconds(0.05);
        Assert.Contains("Error while getting launch flow: PromptAlreadyOpen", run.Run.LogLines.Of(LogType.Error));

        popup.Answer(4);
        Assert.False(popup.IsOpen);
        handler.TryToShow();
        run.Run.Step();
        popup.NotNowButton!.OnClick.Invoke();
        run.Run.StepSeconds(0.6);

        string[] answers = File.ReadAllLines(review.AnswersPath);
        // Four tries would be wrong to expect here: of the three made, the refused one leaves no
        // line, and declining is recorded with null stars.
        Assert.Equal(2, answers.Length);
        Assert.StartsWith("{\"stars\":4,", answers[0], StringComparison.Ordinal);
        Assert.StartsWith("{\"stars\":null,", answers[1], StringComparison.Ordinal);
        // Comparing the name instead of the canvas makes a failure say which canvas was left
        // behind.
        Assert.Null(run.Run.Host.Scenes.FindFirstActive<Framefall.Engine.UI.Canvas>()?.Name);
    }

    private static RateUsHandler AddHandler() => new GameObject("Rate us").AddComponent<RateUsHandler>();
}
