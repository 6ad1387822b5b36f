/*
 * Checks that the desktop publisher writes one JSON object per level report to a file in the data
 * folder, and that its adverts are never ready. A fixed clock makes the recorded times exact.
 */
using System.Text.Json;
using Framefall.Engine.Platform;
using Framefall.Engine.Storage;
using Framefall.Game.Tests.Framework;

namespace Framefall.Game.Tests.Publishing;

public sealed class LocalPublisherServiceTests
{
    [Fact]
    public void ReportsGoToAJsonLinesFileAndNoAdvertIsEverReady()
    {
        using var folder = new TempFolder();
        var folders = new UserFolders(Path.Combine(folder.Path, "config"), Path.Combine(folder.Path, "data"));
        var clock = new FixedTime(new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero));
        var publisher = new LocalPublisherService(folders, clock: clock);
        var outcomes = new List<RewardedAdOutcome>();

        publisher.ReportLevelStarted(3);
        publisher.ReportLevelCompleted(3);
        publisher.ReportLevelFailed(4);
        publisher.ShowInterstitial();
        // The outcome is checked without stepping anything, so the callback has to run before
        // ShowRewarded returns.
        publisher.ShowRewarded(outcomes.Add);

        string[] lines = File.ReadAllLines(Path.Combine(folders.DataFolder, LocalPublisherService.AnalyticsFileName));
        // Three lines for five calls: the two advert requests add nothing to the file, and the
        // reports keep their order.
        Assert.Equal(
            [("level_started", 3), ("level_completed", 3), ("level_failed", 4)],
            lines.Select(Parse).Select(l => (l.RootElement.GetProperty("event").GetString(), l.RootElement.GetProperty("level").GetInt32())));
        Assert.All(lines, l => Assert.Equal(clock.GetUtcNow(), Parse(l).RootElement.GetProperty("time").GetDateTimeOffset()));
        Assert.False(publisher.IsRewardedReady);
        Assert.Equal([RewardedAdOutcome.NotReady], outcomes);
    }

    private static JsonDocument Parse(string line) => JsonDocument.Parse(line);

    /// <summary>
    /// Returns the same instant on every call, so all the lines can be compared with one value.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
