using System.Text;
using Framefall.Engine.Logging;

namespace Framefall.Engine.Storage;

/// <summary>
/// Appends lines to a log file, flushing each so nothing is lost when the process ends abruptly. The file is
/// capped: a line that would take it past <see cref="MaxBytes"/> first moves it to the one previous file (the
/// path with ".1" added, replacing an older one) and starts a new one, so the log never holds more than twice
/// the cap on disk. It is opened as every appended file is (<see cref="AppendedFile"/>): never through a link,
/// never a FIFO or a device.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The default cap of one file: 1 MB.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    private readonly string path;
    private readonly object gate = new();
    private readonly Encoding utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
    private FileStream stream;
    private StreamWriter writer;
    private bool disposed;

    /// <summary>Opens (creating it and its folder if needed) the file at <paramref name="path"/> for appending, rolling it first when it is already full.</summary>
    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        this.path = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
        (stream, writer) = Open(RegularFile.OpenForAppending(this.path));
        if (stream.Length >= maxBytes)
        {
            Roll();
        }
    }

    /// <summary>The most bytes one file holds before it is rolled.</summary>
    public long MaxBytes { get; }

    /// <summary>The previous file, which the current one becomes when it is full.</summary>
    public string PreviousPath => AppendedFile.PreviousPath(path);

    /// <inheritdoc/>
    public void Write(LogType type, string message)
    {
        string line = $"{DateTime.UtcNow:O} [{ConsoleLogSink.Label(type)}] {message}{Environment.NewLine}";
        lock (gate)
        {
            if (disposed)
            {
                return;
            }
            if (stream.Length > 0 && stream.Length + utf8.GetByteCount(line) > MaxBytes)
            {
                Roll();
            }
            writer.Write(line);
        }
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            writer.Dispose();
        }
    }

    private (FileStream Stream, StreamWriter Writer) Open(FileStream file) => (file, new StreamWriter(file, utf8) { AutoFlush = true });

    private void Roll()
    {
        writer.Dispose();
        (stream, writer) = Open(AppendedFile.Roll(path));
    }
}
