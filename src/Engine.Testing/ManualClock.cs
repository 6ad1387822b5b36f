namespace Framefall.Engine.Testing;

/// <summary>A clock that moves only when told, so tests decide what "real time" is.</summary>
public sealed class ManualClock : IClock
{
    /// <inheritdoc/>
    public double ElapsedSeconds { get; private set; }

    /// <summary>Moves the clock forward.</summary>
    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        ElapsedSeconds += seconds;
    }
}
