using Framefall.Engine;
using Framefall.Engine.Routines;

namespace PravikGames.Framework.States;

/// <summary>The routine scheduler of one run, shared by the state machine and the flows that run beside it.</summary>
public sealed class StateRoutines
{
    public RoutineScheduler Scheduler { get; } = new(EngineHost.Current);
}
