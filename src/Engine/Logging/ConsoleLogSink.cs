namespace Framefall.Engine.Logging;

/// <summary>Writes lines to standard error (errors, asserts, exceptions) or standard output (the rest).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <inheritdoc/>
    public void Write(LogType type, string message)
    {
        TextWriter writer = type is LogType.Log or LogType.Warning ? Console.Out : Console.Error;
        writer.WriteLine($"[{Label(type)}] {message}");
    }

    internal static string Label(LogType type) => type switch
    {
        LogType.Error => "error",
        LogType.Assert => "assert",
        LogType.Warning => "warning",
        LogType.Exception => "exception",
        _ => "log",
    };
}
