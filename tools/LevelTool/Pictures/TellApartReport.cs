namespace Framefall.LevelTool.Pictures;

/// <summary>What the tell-apart check found: the problems (empty when the picture passes) and the closest margins.</summary>
public sealed record TellApartReport(IReadOnlyList<string> Problems, double LeastSpread, double LeastDistance, string ClosestPair)
{
    /// <summary>True when every cell has detail and no two cells look alike.</summary>
    public bool Passed => Problems.Count == 0;
}
