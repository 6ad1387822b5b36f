/*
 * Runs LocalPublisherService on real files in a temporary folder and reads back what it wrote.
 * Level reports become JSON lines in the data folder, while the advert calls leave no line and
 * answer that nothing is ready. The other tests put something awkward at the reports path after
 * the service is built and before the first report: a FIFO, a symbolic link, or a file almost at
 * its cap. Each test makes its own folder and service, so no reports carry over between them.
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
        // A clock that stands still lets the time in each line be compared exactly rather than
        // within a margin.
        var clock = new FixedTime(new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero));
        var publisher = new LocalPublisherService(folders, clock: clock);
        var outcomes = new List<RewardedAdOutcome>();

        publisher.ReportLevelStarted(3);
        publisher.ReportLevelCompleted(3);
        publisher.ReportLevelFailed(4);
        publisher.ShowInterstitial();
        publisher.ShowRewarded(outcomes.Add);

        string[] lines = File.ReadAllLines(Path.Combine(folders.DataFolder, LocalPublisherService.AnalyticsFileName));
        // Exactly three lines in the order of the calls: the two advert calls made after the
        // reports must not add any.
        Assert.Equal(
            [("level_started", 3), ("level_completed", 3), ("level_failed", 4)],
            lines.Select(Parse).Select(l => (l.RootElement.GetProperty("event").GetString(), l.RootElement.GetProperty("level").GetInt32())));
        Assert.All(lines, l => Assert.Equal(clock.GetUtcNow(), Parse(l).RootElement.GetProperty("time").GetDateTimeOffset()));
        Assert.False(publisher.IsRewardedReady);
        // Nothing is stepped or awaited before this, so the callback must already have run, and
        // only once.
        Assert.Equal([RewardedAdOutcome.NotReady], outcomes);
    }

    // The reports file is appended to as every appended file is: a FIFO there is refused without a hang, a link
    // is not written through, and the file rolls before it passes its cap instead of growing without bound.
    [Theory]
    [InlineData("fifo")]
    [InlineData("link")]
    public void AReportsFileThatIsNoRegularFileIsRefusedWithAWarningAndLeftAlone(string kind)
    {
        using var folder = new TempFolder();
        var folders = new UserFolders(Path.Combine(folder.Path, "config"), Path.Combine(folder.Path, "data"));
        var log = new Framefall.Engine.Logging.Logger();
        var captured = new Framefall.Engine.Logging.CaptureLogSink();
        log.AddSink(captured);
        var publisher = new LocalPublisherService(folders, log);
        string notes = folder.Write("notes.txt", "mine");
        if (kind == "fifo")
        {
            // Opening a FIFO for writing normally blocks until a reader comes, and none does here,
            // so a plain open would hang the test.
            Framefall.Engine.Testing.SpecialFiles.MakeFifo(publisher.AnalyticsPath);
        }
        else
        {
            // The link leads to a file that exists, so an append that followed it would succeed
            // and change the notes.
            File.CreateSymbolicLink(publisher.AnalyticsPath, notes);
        }

        publisher.ReportLevelCompleted(1);

        Assert.Contains(publisher.AnalyticsPath, Assert.Single(captured.Of(Framefall.Engine.Logging.LogType.Warning)), StringComparison.Ordinal);
        Assert.Equal("mine", File.ReadAllText(notes));
    }

    [Fact]
    public void TheReportsFileRollsAtItsCap()
    {
        using var folder = new TempFolder();
        var folders = new UserFolders(Path.Combine(folder.Path, "config"), Path.Combine(folder.Path, "data"));
        var publisher = new LocalPublisherService(folders);
        // Ten bytes are left under the cap. The event name level_completed alone has fifteen
        // characters, so the next line cannot fit and the file has to roll first.
        File.WriteAllBytes(publisher.AnalyticsPath, new byte[FileLimits.Appended - 10]);

        publisher.ReportLevelCompleted(1);

        // The old file keeps its exact length, so no part of the new report went into it before
        // the roll.
        Assert.Equal(FileLimits.Appended - 10, new FileInfo(AppendedFile.PreviousPath(publisher.AnalyticsPath)).Length);
        Assert.Equal("level_completed", Parse(Assert.Single(File.ReadAllLines(publisher.AnalyticsPath))).RootElement.GetProperty("event").GetString());
    }

    private static JsonDocument Parse(string line) => JsonDocument.Parse(line);

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
