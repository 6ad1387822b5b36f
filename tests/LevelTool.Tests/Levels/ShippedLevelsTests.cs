using Framefall.LevelTool.Levels;
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Tests.Levels;

public class ShippedLevelsTests
{
    private static readonly string Content = Path.Combine(Repository.Root, "content");

    [Fact]
    public void EveryShippedLevelPassesValidation()
    {
        var validator = new LevelValidator(Content) { ResolveUpTo = 12 };

        var reports = validator.Validate(LevelList.ContentPath);

        Assert.Equal(100, reports.Count);
        var problems = validator.ListProblems.Concat(reports.SelectMany(r => r.Problems)).ToList();
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void TheRampStartsGentlyGrowsTheBoardAndRisesInASawtooth()
    {
        var levels = LevelList.Read(Path.Combine(Content, LevelList.ContentPath))
            .Select(p => LevelSolution.Read(Path.GetDirectoryName(Path.Combine(Content, p))!))
            .ToList();
        var grids = levels.Select(l => GridSize.Parse(l.Grid!, "grid")).ToList();

        Assert.Equal(new GridSize(2, 2), grids[0]);
        Assert.InRange(levels[0].Moves, 1, 2);
        Assert.Equal(new GridSize(2, 2), grids[1]);
        Assert.InRange(levels[1].Moves, 2, 3);
        // From the first level on the board only grows, through every size of the ramp.
        string[] ramp = ["2x2", "2x3", "3x3", "3x4", "4x4", "4x5", "5x5", "5x6", "6x6"];
        Assert.Equal(ramp, grids.Skip(1).Select(g => g.ToString()).Distinct());
        Assert.All(grids.Skip(2).Zip(grids.Skip(1)), pair => Assert.True(pair.First.Cells >= pair.Second.Cells));
        // Each size is harder on average than the one before it.
        var means = grids.Skip(1).Zip(levels.Skip(1)).GroupBy(p => p.First.ToString()).Select(g => g.Average(p => p.Second.Difficulty)).ToList();
        Assert.All(means.Skip(1).Zip(means), pair => Assert.True(pair.First > pair.Second, $"mean difficulty {pair.First} after {pair.Second}"));
        // Past the first few, a level harder than every one before it is followed by an easier one.
        for (var i = 5; i < levels.Count - 1; i++)
        {
            if (levels.Take(i).All(l => l.Difficulty < levels[i].Difficulty))
                Assert.True(levels[i + 1].Difficulty < levels[i].Difficulty, $"level {i + 1} ({levels[i + 1].Difficulty}) is not easier than the hard level {i} ({levels[i].Difficulty})");
        }
    }
    [Fact]
    public void TheIdeasComeOneAtATimeAndEachLevelAsksWhatThePlanSays()
    {
        var plan = LevelPlan.Load(Path.Combine(Repository.Root, "content-src", "levels.json"));
        var paths = LevelList.Read(Path.Combine(Content, LevelList.ContentPath));
        Assert.Equal(plan.Select(e => LevelFolderWriter.LevelPathOf(e.Id)), paths);

        // Each idea is first named alone, and the ideas arrive in their order.
        var firsts = LevelIdeas.Names.Select(idea => plan.ToList().FindIndex(e => e.Ideas.Contains(idea))).ToList();
        Assert.All(firsts.Zip(LevelIdeas.Names), p => Assert.True(p.First > 0 && plan[p.First].Ideas.Count == 1, $"{p.Second} is first named by level {p.First} with {string.Join(", ", plan[Math.Max(0, p.First)].Ideas)}"));
        Assert.Equal(firsts.Order(), firsts);

        // The stored solution asks what its level names, and no action (a tap) before the ramp introduces it.
        var introduced = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < plan.Count; i++)
        {
            introduced.UnionWith(plan[i].Ideas);
            var solution = LevelSolution.Read(Path.GetDirectoryName(Path.Combine(Content, paths[i]))!);
            var start = PravikGames.Levels.Solving.BoardState.Parse(string.Join('\n', solution.Start!));
            var shown = LevelIdeas.Shown(start, [.. solution.Solution!.Select(m => m.ToMove())]);
            Assert.Equal(plan[i].Ideas, solution.Ideas ?? []);
            Assert.True(plan[i].Ideas.All(shown.Contains) && shown.Where(LevelIdeas.Actions.Contains).All(introduced.Contains),
                $"level {i} ({plan[i].Id}) names {string.Join(", ", plan[i].Ideas)} and its solution asks {string.Join(", ", shown)}");
        }
    }

    [Fact]
    public void TheLargeBoardsLoosenAsTheRampRises()
    {
        var levels = LevelList.Read(Path.Combine(Content, LevelList.ContentPath))
            .Select(p => LevelSolution.Read(Path.GetDirectoryName(Path.Combine(Content, p))!))
            .ToList();

        // Near the end a 6 x 6 board starts with at least half its pieces loose.
        Assert.Contains(levels.TakeLast(10), l => l.Grid == "6x6" && l.MisplacedPieces >= 18);
        // The most loose pieces of each size grows with the board.
        var most = levels.Skip(1).GroupBy(l => GridSize.Parse(l.Grid!, "grid").Cells).OrderBy(g => g.Key).Select(g => g.Max(l => l.MisplacedPieces)).ToList();
        Assert.Equal(most.Order(), most);
    }
}
