using Framefall.Engine.Logging;

namespace Framefall.Engine;

/// <summary>Static entry to the running host's log, for code that is not a component.</summary>
public static class Log
{
    // Only for code that runs outside every host (start-up, tools); a run always logs to its host.
    private static readonly Logger Fallback = CreateFallback();

    /// <summary>The current host's logger, or a console logger when no host exists.</summary>
    public static Logger Current => EngineHost.TryGetCurrent()?.Log ?? Fallback;

    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Current.Info(message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Current.Warning(message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Current.Error(message);

    /// <summary>Writes an assert line when the condition is false.</summary>
    public static void Assert(bool condition, string message) => Current.Assert(condition, message);

    /// <summary>Writes an exception.</summary>
    public static void Exception(Exception exception) => Current.Exception(exception);

    private static Logger CreateFallback()
    {
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink());
        return logger;
    }
}
