using Framefall.Engine.Logging;

namespace Framefall.Engine;

/// <summary>
/// Owns one running game: its scenes, clock, routines, tweens, pool, physics, UI events, assets and log.
/// </summary>
public sealed partial class EngineHost
{
    private static EngineHost? current;

    /// <summary>The host that is running now; engine objects created without a host belong to it.</summary>
    public static EngineHost Current => current ?? throw new InvalidOperationException("No engine host is running.");

    /// <summary>The running host, or null.</summary>
    public static EngineHost? TryGetCurrent() => current;

    /// <summary>Makes this host the current one.</summary>
    public EngineHost() => current = this;

    /// <summary>The log of this host.</summary>
    public Logger Log { get; } = new();

    internal void RequestDestroy(EngineObject target, bool immediate) => throw new NotImplementedException();
}
