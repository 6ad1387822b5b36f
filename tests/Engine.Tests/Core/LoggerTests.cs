/*
 * Checks which messages a Logger passes on to its sinks, using an in-memory capture sink, and how
 * FileLogSink keeps its lines on disk. The file tests write through a sink, dispose it so that the
 * file is closed, and only then read the result back. With a size cap, the sink moves the full
 * file to the same path plus ".1" and goes on in a new one. Each file test works in a folder with
 * a fresh GUID name and deletes it at the end, which a failed assertion would skip.
 */
using Framefall.Engine.Storage;
using Framefall.Engine.Logging;

namespace Framefall.Engine.Tests.Core;

public sealed class LoggerTests
{
    /// <summary>
    /// The order is error, assert, warning, log, exception, so a filter of Exception lets all five
    /// through and Warning only the first three. An assert whose condition holds writes nothing,
    /// whatever the filter.
    /// </summary>
    [Theory]
    [InlineData(LogType.Exception, "error,assert,warning,log,exception")]
    [InlineData(LogType.Warning, "error,assert,warning")]
    [InlineData(LogType.Error, "error")]
    public void FilterLetsThroughEveryKindUpToItsOwn(LogType filter, string expected)
    {
        var logger = new Logger { Filter = filter };
        var capture = new CaptureLogSink();
        logger.AddSink(capture);
        logger.Error("error");
        logger.Assert(false, "assert");
        logger.Assert(true, "never");
        logger.Warning("warning");
        logger.Info("log");
        logger.Write(LogType.Exception, "exception");
        Assert.Equal(expected.Split(','), capture.Lines.Select(l => l.Message));
    }

    [Fact]
    public void FileSinkAppendsLinesThatSurviveReopening()
    {
        // The test does not create this folder, so the sink has to do it when it opens the file.
        string path = Path.Combine(Path.GetTempPath(), "framefall-tests", Guid.NewGuid().ToString("N"), "game.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogType.Warning, "first");
        }
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogType.Error, "second");
        }
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[warning] first", lines[0]);
        Assert.EndsWith("[error] second", lines[1]);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void AFullFileRollsToOnePreviousFileAndNeitherGrowsPastTheCap()
    {
        string folder = Path.Combine(Path.GetTempPath(), "framefall-tests", Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "game.log");
        const long cap = 400;
        using (var sink = new FileLogSink(path, cap))
        {
            // Each line has at least 28 characters, so 40 lines need over 1120 bytes, while two
            // files of 400 hold 800 at most. The file therefore rolls more than once, and an older
            // ".1" has to be replaced.
            for (int i = 0; i < 40; i++)
            {
                sink.Write(LogType.Log, $"line {i:D2} " + new string('x', 20));
            }
        }

        string[] current = File.ReadAllLines(path);
        string[] previous = File.ReadAllLines(path + ".1");
        Assert.True(new FileInfo(path).Length <= cap && new FileInfo(path + ".1").Length <= cap);
        Assert.Equal(["game.log", "game.log.1"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        // Nothing lost at the seam: the previous file ends right before the current one starts, and the newest line is last.
        int seam = int.Parse(current[0].Split("line ")[1][..2], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains($"line {seam - 1:D2} ", previous[^1]);
        Assert.Contains("line 39 ", current[^1]);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void AFileAlreadyFullWhenOpenedIsRolledBeforeTheFirstLine()
    {
        string folder = Path.Combine(Path.GetTempPath(), "framefall-tests", Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, "game.log");
        Directory.CreateDirectory(folder);
        // 500 bytes are already past the cap of 400, so the roll must come from the size found on
        // opening, not from a count of bytes written by this sink. The old content moves over
        // whole, although it is larger than the cap.
        File.WriteAllText(path, new string('o', 500));

        using (var sink = new FileLogSink(path, 400))
        {
            sink.Write(LogType.Log, "fresh");
        }

        Assert.EndsWith("[log] fresh", Assert.Single(File.ReadAllLines(path)));
        Assert.Equal(new string('o', 500), File.ReadAllText(path + ".1"));
        Directory.Delete(folder, recursive: true);
    }
}
