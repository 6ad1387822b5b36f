namespace Framefall.LevelTool.Levels;

/// <summary>
/// Finds levels of a list that a player would meet twice: two levels of one grid that start from the same
/// arrangement, store the same solution, or whose solutions differ only by moves added at the end (one
/// puzzle is the other's first steps); and two levels made from the same seed.
/// </summary>
public static class LevelLikeness
{
    /// <summary>One problem per pair of alike levels, naming both.</summary>
    public static IEnumerable<string> Problems(string listFile, IReadOnlyList<LevelReport> reports)
    {
        var made = reports.Where(r => r.Solution is not null).ToList();
        for (var i = 0; i < made.Count; i++)
        {
            for (var j = i + 1; j < made.Count; j++)
            {
                if (Alike(made[i], made[j]) is { } how)
                    yield return $"{listFile}: levels {Name(made[i])} and {Name(made[j])} {how}";
            }
        }
    }

    private static string? Alike(LevelReport a, LevelReport b)
    {
        LevelSolution first = a.Solution!;
        LevelSolution second = b.Solution!;
        if (first.Seed is { } seed && seed == second.Seed)
            return $"share the seed {seed}; give every level its own";
        if (first.Grid != second.Grid)
            return null;
        if (first.Start is { } start && second.Start is { } other && start.SequenceEqual(other))
            return "start from the same arrangement";
        IReadOnlyList<StoredMove> shorter = first.Solution ?? [];
        IReadOnlyList<StoredMove> longer = second.Solution ?? [];
        if (shorter.Count > longer.Count)
            (shorter, longer) = (longer, shorter);
        if (shorter.Count == 0 || !longer.Take(shorter.Count).SequenceEqual(shorter))
            return null;
        return shorter.Count == longer.Count
            ? "store the same solution"
            : $"store solutions that differ only by {longer.Count - shorter.Count} move(s) at the end";
    }

    private static string Name(LevelReport report) => $"{report.Index} ({report.Id ?? report.Path})";
}
