using Framefall.Engine;
using Framefall.Engine.Routines;

namespace PravikGames.Utilities.Flows.Currency;

/// <summary>The run's scheduler of currency flows: frame-driven and owned by no component.</summary>
internal sealed class FlowScheduler
{
    private RoutineScheduler? scheduler;

    internal RoutineScheduler For(EngineHost host) => scheduler ??= new RoutineScheduler(host);
}
