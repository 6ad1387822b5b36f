/*
 * Exercises the text and emoji popups made by FeedbackSystem on a live test board. A popup is
 * taken with Create, adjusted through chained setters and started with Show; after that the tests
 * only step frames and read scale, rotation, alpha and active state. The end of the sequence is
 * recognised by the popup's object going inactive, when it is back in the host's pool. That is why
 * several tests wait for inactivity before they create or show again.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Logging;
using Framefall.Engine.UI.Layout;
using Framefall.Game.Tests.UI.Popups;
using PravikGames.Feedback;
using PravikGames.Framework;
using PravikGames.Windows;
using Color = Framefall.Engine.Mathematics.Color;

namespace Framefall.Game.Tests.UI.Feedback;

public sealed class FeedbackTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so a board with its canvas and pool
    /// serves a single test and is torn down in Dispose.
    /// </summary>
    private readonly PopUpBoard ui = new();

    public void Dispose()
    {
        ui.Dispose();
    }

    private static FeedbackSystem Feedback => Pravik.GetSystem<FeedbackSystem>()!;

    private Transform Content(BaseFeedback feedback) => feedback.content!.Transform;

    [Fact]
    public void AWordNobodyConfiguredPopsUpAsFeedbackInBlackOnTheMainCanvasAndReturnsToThePool()
    {
        TextFeedback feedback = Feedback.Create<TextFeedback>(null, null)!;

        Assert.Same(ui.MainCanvas.Transform, feedback.Transform.Parent);
        // The content is at scale zero between Create and Show, so an unshown popup takes up no
        // visible space.
        Assert.Equal(Vector3.Zero, Content(feedback).LocalScale);
        feedback.Show(null, null);
        Assert.Equal("Feedback", feedback.textMesh!.Value);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), feedback.textMesh.Color);

        // Pops up in a quarter of a second with an overshoot, and fades while it swings.
        ui.Board.StepFrames(16);
        Assert.InRange(Content(feedback).LocalScale.X, 0.98f, 1.15f);
        ui.Board.StepFrames(20);
        Assert.True(feedback.CanvasGroup!.Alpha < 0.6f);
        ui.Board.StepUntil(() => !feedback.GameObject.ActiveSelf, 200);
        Assert.False(ui.Host.Pool.IsSpawned(feedback.GameObject));
        // Alpha is back at 1 once the popup is pooled; without that reset the next user would
        // receive a faded popup.
        Assert.Equal(1f, feedback.CanvasGroup.Alpha);
    }

    [Fact]
    public void WithoutTheFadeThePopupUnwindsThenShrinksToNothingBeforeGoingBack()
    {
        TextFeedback feedback = Feedback.Create<TextFeedback>(null, null)!.SetFadeOffOnDisappear(false).SetRotationRepeat(2);
        feedback.SetText("Great!");
        feedback.Show(null, null);
        // The scale and angle start at values the final checks reject (1 is not below 0.1, 99 is
        // not within half a degree of zero), so a loop that never ran could not pass. Sampling
        // comes before Step, which leaves the last frame's active pose in the variables.
        float lowestAlpha = 1f;
        Vector3 lastScale = Vector3.One;
        float lastAngle = 99f;
        for (int i = 0; i < 200 && feedback.GameObject.ActiveSelf; i++)
        {
            lastScale = Content(feedback).LocalScale;
            lastAngle = Framefall.Engine.Mathematics.Euler.FromQuaternion(Content(feedback).LocalRotation).Z;
            lowestAlpha = MathF.Min(lowestAlpha, feedback.CanvasGroup!.Alpha);
            ui.Board.Step();
        }

        Assert.False(feedback.GameObject.ActiveSelf);
        Assert.Equal(1f, lowestAlpha);
        Assert.True(lastScale.X < 0.1f, $"It left at scale {lastScale}.");
        Assert.InRange(Framefall.Engine.Mathematics.Euler.Wrap(lastAngle), -0.5f, 0.5f);
    }

    [Fact]
    public void ShowingThePopupAgainRestartsItsSequenceFromThePopUp()
    {
        TextFeedback feedback = Feedback.Create<TextFeedback>(null, null)!.SetScale(1.5f);
        feedback.Show(null, null);
        ui.Board.StepUntil(() => !feedback.GameObject.ActiveSelf, 200);

        feedback.Show(null, null);
        ui.Board.StepFrames(3);
        // Three frames into the second showing the scale must still be under 1.4. A popup that had
        // kept its old full scale of 1.5 would fail here; 15 frames later it has arrived, with
        // room up to 1.7 for the overshoot.
        float midway = Content(feedback).LocalScale.X;
        ui.Board.StepFrames(15);

        Assert.InRange(midway, 0.2f, 1.4f);
        Assert.InRange(Content(feedback).LocalScale.X, 1.45f, 1.7f);
        Assert.True(feedback.IsAppearing);
    }

    [Fact]
    public void APooledPopupKeepsItsAnimationValuesButNotItsLook()
    {
        TextFeedback first = Feedback.Create<TextFeedback>(null, null)!.SetDuration(0.1f).SetRotationRepeat(1);
        first.SetText("Wow!");
        first.Show(null, null);
        ui.Board.StepUntil(() => !first.GameObject.ActiveSelf, 200);

        TextFeedback again = Feedback.Create<TextFeedback>(null, null)!;

        Assert.Same(first, again);
        // Duration and repeat count survive the pool, so a caller that needs particular values has
        // to set them again, while the text has returned to its default.
        Assert.Equal((0.1f, 1), (again.Duration, again.RotationRepeat));
        Assert.Equal("Feedback", again.Text);
    }

    [Fact]
    public void AnEmojiShowsItsPictureAndATypeWithoutOneShowsNothing()
    {
        EmojiFeedback heart = Feedback.Create<EmojiFeedback>(null, null)!.SetEmojiType(EmojiType.HeartEyes);
        heart.SetAppearPosition(ui.MainCanvas.GetComponent<RectTransform>()!).Show(null, null);
        Assert.EndsWith("smiling-face-with-heart-eyes.png", heart.image!.Sprite!.Name);

        EmojiFeedback sad = Feedback.Create<EmojiFeedback>(null, null)!.SetEmojiType(EmojiType.Sad);
        sad.Show(null, null);
        Assert.Null(sad.image!.Sprite);
        // This looks for a whole log line equal to "Sad", not for the word inside a longer line.
        Assert.Contains("Sad", ui.Infos);
    }

    [Fact]
    public void AMissingTemplateIsReportedAndNoPopupIsMade()
    {
        Feedback.feedbackTemplates.Clear();

        Assert.Null(Feedback.Create<TextFeedback>(null, null));
        Assert.Contains(FeedbackSystem.MissingTemplateMessage, ui.Board.Run.LogLines.Of(LogType.Error));
    }
}
