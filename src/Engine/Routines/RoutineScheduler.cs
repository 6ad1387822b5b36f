using System.Collections;

namespace Framefall.Engine.Routines;

/// <summary>Runs routines that belong to no component; all of them can be stopped at once.</summary>
public sealed class RoutineScheduler
{
    private readonly RoutineRunner runner;
    private readonly RoutineSet owned = new();

    /// <summary>A scheduler on the current host.</summary>
    public RoutineScheduler() : this(EngineHost.Current) { }

    /// <summary>A scheduler on the given host.</summary>
    public RoutineScheduler(EngineHost host) => runner = host.Routines;

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine Start(IEnumerator routine) => runner.Start(routine, this, owned);

    /// <summary>Stops one routine of this scheduler; null is ignored.</summary>
    public void Stop(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this))
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine this scheduler started.</summary>
    public void StopAll() => owned.StopAll();

    /// <summary>A routine that waits one frame, for composing.</summary>
    public static IEnumerator WaitFrame()
    {
        yield return null;
    }

    /// <summary>A routine that waits seconds of game time, for composing.</summary>
    public static IEnumerator WaitFor(float seconds)
    {
        yield return new WaitSeconds(seconds);
    }
}
