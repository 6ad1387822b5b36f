namespace Framefall.Engine.Logging;

/// <summary>Kinds of log line, from most to least severe; the filter lets through every kind up to its own.</summary>
public enum LogType
{
    /// <summary>An unexpected state.</summary>
    Error = 0,
    /// <summary>A failed assertion.</summary>
    Assert = 1,
    /// <summary>Bad input or missing content.</summary>
    Warning = 2,
    /// <summary>Plain information.</summary>
    Log = 3,
    /// <summary>An exception; as a filter it lets every kind through.</summary>
    Exception = 4,
}
