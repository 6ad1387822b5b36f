namespace Framefall.Engine.Logging;

/// <summary>
/// The engine's log: lines of a <see cref="LogType"/> go to every sink when the filter lets them through.
/// A line passes when its type is at most <see cref="Filter"/> in the enum order, so a filter of
/// <see cref="LogType.Exception"/> lets everything through and one of <see cref="LogType.Error"/> only errors.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> sinks = [];
    private readonly object gate = new();

    /// <summary>The most verbose kind that still reaches the sinks.</summary>
    public LogType Filter { get; set; } = LogType.Exception;

    /// <summary>Adds a sink; lines logged from now on reach it.</summary>
    public void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    /// <summary>Removes a sink added earlier.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }

    /// <summary>True when a line of this type would reach the sinks.</summary>
    public bool IsEnabled(LogType type) => type <= Filter;

    /// <summary>Writes one line of the given type.</summary>
    public void Write(LogType type, string message)
    {
        if (!IsEnabled(type))
        {
            return;
        }
        lock (gate)
        {
            foreach (ILogSink sink in sinks)
            {
                sink.Write(type, message);
            }
        }
    }

    /// <summary>Writes an information line.</summary>
    public void Info(string message) => Write(LogType.Log, message);

    /// <summary>Writes a warning line.</summary>
    public void Warning(string message) => Write(LogType.Warning, message);

    /// <summary>Writes an error line.</summary>
    public void Error(string message) => Write(LogType.Error, message);

    /// <summary>Writes an assert line when the condition is false.</summary>
    public void Assert(bool condition, string message)
    {
        if (!condition)
        {
            Write(LogType.Assert, message);
        }
    }

    /// <summary>Writes an exception with its message and stack.</summary>
    public void Exception(Exception exception) => Write(LogType.Exception, exception.ToString());
}
