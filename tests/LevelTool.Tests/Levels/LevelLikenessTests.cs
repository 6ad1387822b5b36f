/*
 * Checks that LevelLikeness.Problems names pairs of levels that are too much alike. Each case
 * holds a few hand-made reports and either the one sentence expected or null for none. The levels
 * of a case differ in everything but the likeness it tests, so a second message would also be a
 * failure.
 */
using Framefall.LevelTool.Levels;
using PravikGames.Gameplay.Swipe;

namespace Framefall.LevelTool.Tests.Levels;

public class LevelLikenessTests
{
    /// <summary>
    /// Three different arrangements of the same 2x2 board, so levels share a start only where a
    /// case gives them the same one.
    /// </summary>
    private static readonly string[] Start = [".* c.", "b* .."];
    private static readonly string[] OtherStart = [".* ..", "c* b."];
    private static readonly string[] ThirdStart = ["c* ..", ".* b."];

    public sealed record Case(string Name, LevelReport[] Levels, string? Says)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Solutions are compared from the front: "RU" and "RUD" differ by 1 move at the end, "RULD"
    /// and "RU" by 2, whichever is longer, but "RU" and "RD" part at the second move and are not
    /// alike. A shared seed is reported even across grids, while equal starts and moves on
    /// different grids are not.
    /// </summary>
    public static TheoryData<Case> Cases() =>
    [
        new("the same start", [Level(0, "a", 1, Start, "RU"), Level(1, "b", 2, Start, "LD")], "levels 0 (a) and 1 (b) start from the same arrangement"),
        new("the same solution", [Level(0, "a", 1, Start, "RUL"), Level(1, "b", 2, OtherStart, "RUL")], "levels 0 (a) and 1 (b) store the same solution"),
        new("a move added at the end", [Level(0, "a", 1, Start, "RU"), Level(1, "x", 3, ThirdStart, "LLD"), Level(2, "b", 2, OtherStart, "RUD")],
            "levels 0 (a) and 2 (b) store solutions that differ only by 1 move(s) at the end"),
        new("two moves removed at the end", [Level(0, "a", 1, Start, "RULD"), Level(1, "b", 2, OtherStart, "RU")],
            "levels 0 (a) and 1 (b) store solutions that differ only by 2 move(s) at the end"),
        new("the same seed", [Level(0, "a", 7, Start, "RU"), Level(1, "b", 7, OtherStart, "DL", grid: "2x3")], "levels 0 (a) and 1 (b) share the seed 7; give every level its own"),
        new("alike moves on another grid, or a different end", [Level(0, "a", 1, Start, "RU"), Level(1, "b", 2, Start, "RU", grid: "2x3"), Level(2, "c", 3, OtherStart, "RD")], null),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void AlikeLevelsAreNamedInPairs(Case @case)
    {
        var problems = LevelLikeness.Problems("AllLevels.json", @case.Levels).ToList();

        // Single fails on a second problem as well as on none.
        if (@case.Says is null)
            Assert.Empty(problems);
        else
            Assert.Equal($"AllLevels.json: {@case.Says}", Assert.Single(problems), StringComparer.Ordinal);
    }

    // A level whose moves are one piece's swipes, one letter each (U, D, L, R).
    private static LevelReport Level(int index, string id, int seed, string[] start, string swipes, string grid = "2x2") =>
        new(index, $"levels/{id}/Level.json", id, grid, new LevelSolution
        {
            Id = id,
            Grid = grid,
            Seed = seed,
            Start = start,
            Solution = [.. swipes.Select(s => new StoredMove(new CellRef(1, 0), new CellRef(0, 1), s switch
            {
                'U' => SwipeDirection.Up,
                'D' => SwipeDirection.Down,
                'L' => SwipeDirection.Left,
                _ => SwipeDirection.Right,
            }))],
        }, []);
}
