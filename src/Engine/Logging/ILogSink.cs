namespace Framefall.Engine.Logging;

/// <summary>Receives every log line that passes the filter.</summary>
public interface ILogSink
{
    /// <summary>Called once for each line, on the thread that logged it.</summary>
    void Write(LogType type, string message);
}
