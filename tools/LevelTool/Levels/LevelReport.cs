namespace Framefall.LevelTool.Levels;

/// <summary>What validate found for one level of the list: where it is, what it measures, and its problems (none when it passes).</summary>
public sealed record LevelReport(int Index, string Path, string? Id, string? Grid, LevelSolution? Solution, IReadOnlyList<string> Problems)
{
    /// <summary>True when the level has no problem.</summary>
    public bool Passed => Problems.Count == 0;
}
