using Framefall.Engine.Logging;

namespace Framefall.Engine.Tests.Core;

public sealed class LoggerTests
{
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
}
