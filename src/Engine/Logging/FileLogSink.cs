namespace Framefall.Engine.Logging;

/// <summary>Appends lines to a log file, flushing each so nothing is lost when the process ends abruptly.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;
    private readonly object gate = new();

    /// <summary>Opens (creating it and its folder if needed) the file at <paramref name="path"/> for appending.</summary>
    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <inheritdoc/>
    public void Write(LogType type, string message)
    {
        lock (gate)
        {
            writer.WriteLine($"{DateTime.UtcNow:O} [{ConsoleLogSink.Label(type)}] {message}");
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (gate)
        {
            writer.Dispose();
        }
    }
}
