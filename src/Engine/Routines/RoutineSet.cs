namespace Framefall.Engine.Routines;

/// <summary>The routines that one component or scheduler started, so that stopping them costs what it owns.</summary>
internal sealed class RoutineSet
{
    private static readonly Predicate<Routine> IsFinished = static r => r.IsDone;
    private readonly List<Routine> routines = [];

    /// <summary>Routines added and not yet dropped; finished ones are dropped when the list would grow.</summary>
    public int Count => routines.Count;

    public void Add(Routine routine)
    {
        // Finished routines leave when the list is full, so a long-lived owner's list stays as big as it runs at once.
        if (routines.Count > 0 && routines.Count == routines.Capacity)
        {
            routines.RemoveAll(IsFinished);
        }
        routines.Add(routine);
    }

    public void StopAll()
    {
        if (routines.Count == 0)
        {
            return;
        }
        foreach (Routine routine in routines)
        {
            routine.Stop();
        }
        routines.Clear();
    }
}
