using System.Diagnostics;

namespace Framefall.Engine.Desktop.Windowing;

/// <summary>The engine's real-time clock on the desktop: a monotonic stopwatch started when it is made.</summary>
internal sealed class StopwatchClock : IClock
{
    private readonly long startedAt = Stopwatch.GetTimestamp();

    /// <inheritdoc/>
    public double ElapsedSeconds => Stopwatch.GetElapsedTime(startedAt).TotalSeconds;
}
