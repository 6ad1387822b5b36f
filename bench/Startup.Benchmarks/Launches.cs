namespace Framefall.Startup.Benchmarks;

/// <summary>The times of one game build over its launches: a start alone, and a start followed by one level change.</summary>
public sealed class Launches
{
    public List<double> FirstFrame { get; } = [];

    public List<double> Interactive { get; } = [];

    public List<double> LevelChange { get; } = [];

    /// <summary>Takes a plain start and a start with a level change; both starts count towards the first two figures.</summary>
    public void Add(Times start, Times withChange)
    {
        FirstFrame.Add(start.FirstFrame);
        FirstFrame.Add(withChange.FirstFrame);
        Interactive.Add(start.Interactive);
        Interactive.Add(withChange.Interactive);
        LevelChange.Add(withChange.LevelChange);
    }
}
