/*
 * Checks the score arithmetic and its events in a started game run. Tests change the score through
 * the score system and compare the current, previous, final and best values; those that check
 * events call Listen first, which turns each event into a line of text in a shared list. Only what
 * happens after Listen is recorded, so its place in a test matters.
 */
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.Score;

namespace Framefall.Game.Tests.Framework.Score;

public sealed class ScoreSystemTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> events = [];

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void AnAdditionNeverTakesTheScoreBelowZero()
    {
        using var run = StartRun();
        ScoreSystem scores = Pravik.GetSystem<ScoreSystem>()!;
        scores.Add(3);

        // 3 - 5 would be -2, so the score stops at 0. The final score follows it down, while the
        // best stays at 3.
        scores.Add(-5);

        Assert.Equal((0.0, 3.0), (scores.CurrentScore, scores.PreviousScore));
        Assert.Equal((0.0, 3.0), (scores.SavedScores.FinalScore, scores.SavedScores.BestScore));
    }

    [Fact]
    public void AnAdditionThatBeatsTheBestIsAnnouncedAsANewBest()
    {
        using var run = StartRun();
        ScoreSystem scores = Pravik.GetSystem<ScoreSystem>()!;
        Listen();

        scores.Add(5);
        Assert.True(scores.HasNewBestScore);
        // Takes 5 down to 3, which does not beat the best of 5, so the flag is cleared; adding 4
        // then gives 7 and sets it again.
        scores.Add(-2);
        Assert.False(scores.HasNewBestScore);
        scores.Add(4);
        Assert.True(scores.HasNewBestScore);

        // Each text reads current/previous/final/best. The added event comes first and already
        // carries the new best, as in 7/3/7/7.
        Assert.Equal(
        [
            "added 5/0/5/5", "best 5/0/5/5",
            "added 3/5/3/5",
            "added 7/3/7/7", "best 7/3/7/7",
        ], events);
    }

    [Fact]
    public void ResetClearsEveryScoreAndIsAnnounced()
    {
        using var run = StartRun();
        ScoreSystem scores = Pravik.GetSystem<ScoreSystem>()!;
        scores.Add(5);
        // Subscribed after the addition, so that the reset is the only event expected.
        Listen();

        scores.Reset();

        Assert.Equal((0.0, 0.0, 0.0, 0.0), (scores.CurrentScore, scores.PreviousScore, scores.SavedScores.FinalScore, scores.SavedScores.BestScore));
        Assert.False(scores.HasNewBestScore);
        Assert.Equal(["reset"], events);
    }

    [Fact]
    public void TheCurrentScoreIsClampedWhenWritten()
    {
        using var run = StartRun();
        ScoreSystem scores = Pravik.GetSystem<ScoreSystem>()!;
        // Set directly, to show that the lower bound holds without going through Add.
        scores.CurrentScore = -4;
        Assert.Equal(0, scores.CurrentScore);
    }

    private void Listen()
    {
        EventManager.RegisterHandler<ScoreAddedEvent>(e => events.Add("added " + Text(e.Scores)));
        EventManager.RegisterHandler<ScoreNewBestEvent>(e => events.Add("best " + Text(e.Scores)));
        EventManager.RegisterHandler<ScoreResetEvent>(_ => events.Add("reset"));
    }

    /// <summary>
    /// Scores are doubles, but whole ones print without a decimal part, so the expected texts do
    /// not depend on the culture's separator.
    /// </summary>
    private static string Text(Scores s) => $"{s.CurrentScore}/{s.PreviousScore}/{s.FinalScore}/{s.BestScore}";

    /// <summary>
    /// Needs no extension of the run, as the score system is among the systems it starts with.
    /// </summary>
    private GameRun StartRun()
    {
        var run = new GameRun(folder.Path);
        run.Start();
        return run;
    }
}
