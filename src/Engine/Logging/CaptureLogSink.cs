namespace Framefall.Engine.Logging;

/// <summary>Keeps every line in memory so a test can read them in order.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<(LogType Type, string Message)> lines = [];
    private readonly object gate = new();

    /// <summary>A snapshot of the captured lines, oldest first.</summary>
    public IReadOnlyList<(LogType Type, string Message)> Lines
    {
        get
        {
            lock (gate)
            {
                return [.. lines];
            }
        }
    }

    /// <summary>The captured messages of one type, oldest first.</summary>
    public IReadOnlyList<string> Of(LogType type) => [.. Lines.Where(l => l.Type == type).Select(l => l.Message)];

    /// <summary>True when some captured line of the type equals the message.</summary>
    public bool Contains(LogType type, string message) => Lines.Any(l => l.Type == type && l.Message == message);

    /// <summary>Forgets every captured line.</summary>
    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }

    /// <inheritdoc/>
    public void Write(LogType type, string message)
    {
        lock (gate)
        {
            lines.Add((type, message));
        }
    }
}
