namespace Framefall.Engine;

/// <summary>The host's source of real time; tests give a manual clock, the desktop a stopwatch.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started.</summary>
    double ElapsedSeconds { get; }
}
