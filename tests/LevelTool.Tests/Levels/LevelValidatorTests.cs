/*
 * Checks that LevelValidator finds each kind of damage and names the file and field it lies in.
 * Every fault gets a fresh LevelFixture, breaks the first level of the copy and runs the validator
 * over the list; the other two levels must still pass. A second test covers problems of the list
 * as a whole, which appear in ListProblems and not in a level's report. The helpers at the end
 * find a loose or fitted piece in the level's file, so the faults do not rest on fixed
 * coordinates.
 */
using System.Text.Json.Nodes;
using Framefall.LevelTool.Levels;
using Framefall.LevelTool.Pictures;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels.Solving;
using SkiaSharp;

namespace Framefall.LevelTool.Tests.Levels;

public class LevelValidatorTests
{
    /// <summary>
    /// This path and the two below belong to the first level of the fixture's list, which is why
    /// the theory looks for the fault in reports[0].
    /// </summary>
    private const string Level = "levels/04-technology/Level.json";
    private const string Solution = "levels/04-technology/Level.solution.json";
    private const string Picture = "pictures/04-technology/picture.jpg";

    /// <summary>
    /// Break damages the copy; File and Says must then both occur in one and the same problem.
    /// </summary>
    public sealed record Fault(string Name, Action<LevelFixture> Break, string File, string Says)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// File is where the problem is reported, which need not be the file that was broken: a ruined
    /// picture is reported against the level field that names it. Six entries with isNullData fill
    /// the whole 2x3 board with fitted pieces, so that level is won before it starts.
    /// </summary>
    public static TheoryData<Fault> Faults() =>
    [
        new("solution cut short", f => f.Edit(Solution, s => s["solution"]!.AsArray().RemoveAt(s["solution"]!.AsArray().Count - 1)), Solution, "field \"solution\": the "),
        new("move count off by one", f => f.Edit(Solution, s => s["moves"] = (int)s["moves"]! + 1), Solution, "field \"moves\""),
        new("move on a fitted piece", f => f.Edit(Solution, s => s["solution"]![0]!["piece"] = Cell(FittedPiece(f))), Solution, "field \"solution[0]"),
        new("start differs from the level", f => f.Edit(Solution, s => s["start"] = new JsonArray(".* .*", ".* .*", ".* .*")), Solution, "field \"start\""),
        new("longer than the fewest", PadSolution, Solution, "fewer than the stored"),
        new("solution names a picture outside", f => f.Edit(Solution, s => s["picture"] = "../../etc"), Solution, "field \"picture\""),
        new("no solution file", f => File.Delete(f.File(Solution)), Solution, "missing"),
        new("entry names another piece", f => f.Edit(Level, l => l["puzzleWalkableAreaContentDatas"]![LooseEntry(f)]!["coordsOfPiece"] = Cell(new(9, 9))), Level, "field 'puzzleWalkableAreaContentDatas["),
        new("piece standing above an empty slot", StandAboveOwnSlot, Level, "starts standing above an empty slot"),
        new("template that does not exist", f => f.Edit(Level, l => l["puzzleTemplateData"] = "levels/templates/9x9/Template.json"), Level, "field 'puzzleTemplateData'"),
        new("won before it starts", f => f.Edit(Level, l => l["puzzleWalkableAreaContentDatas"] = new JsonArray([.. Enumerable.Range(0, 6).Select(_ => (JsonNode)new JsonObject { ["isNullData"] = true })])), Level, "won before it starts"),
        new("pieces show another picture", f => f.Edit("levels/04-technology/Pieces.material.json", m => m["mainTexture"] = "pictures/05-workshop/picture.jpg"), "levels/04-technology/Pieces.material.json", "field \"mainTexture\""),
        new("picture is not a picture", f => File.WriteAllText(f.File(Picture), "not a picture"), Level, "field 'stickerTexture'"),
        // The picture's top-left cell is the board's cell (0, 2): messages name cells as the board's files do.
        new("flat top-left cell", f => Flatten(f, 0, 0), Picture, "cell (0,2) is flat"),
    ];

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsNamedByFileAndField(Fault fault)
    {
        using var fixture = new LevelFixture();
        fault.Break(fixture);

        var validator = new LevelValidator(fixture.Root);
        var reports = validator.Validate(LevelList.ContentPath);

        var problems = reports[0].Problems;
        // The messages are searched for parts and not compared whole, and breaking one field may
        // raise further problems; the failure text lists them all.
        Assert.True(problems.Any(p => p.Contains(fault.File, StringComparison.Ordinal) && p.Contains(fault.Says, StringComparison.Ordinal)),
            $"expected a problem in {fault.File} saying \"{fault.Says}\", got:{Environment.NewLine}{string.Join(Environment.NewLine, problems)}");
        Assert.All(reports.Skip(1), r => Assert.True(r.Passed, string.Join(Environment.NewLine, r.Problems)));
    }

    [Fact]
    public void TheUntouchedCopyPassesAndAShortOrRepeatingListDoesNot()
    {
        using var fixture = new LevelFixture();
        var clean = new LevelValidator(fixture.Root);
        Assert.All(clean.Validate(LevelList.ContentPath), r => Assert.True(r.Passed, string.Join(Environment.NewLine, r.Problems)));
        // Read after Validate, as in the steps below, each of which makes a new validator for the
        // changed files.
        Assert.Empty(clean.ListProblems);

        var seed = LevelSolution.Read(Path.GetDirectoryName(fixture.File(Solution))!).Seed;
        // Gives the second level the first one's seed; the fault lies between two levels, so it is
        // looked for in ListProblems.
        fixture.Edit("levels/05-workshop/Level.solution.json", s => s["seed"] = seed);
        var twins = new LevelValidator(fixture.Root);
        twins.Validate(LevelList.ContentPath);
        Assert.Contains(twins.ListProblems, p => p.Contains("levels 0 (04-technology) and 1 (05-workshop) share the seed", StringComparison.Ordinal));

        // One list breaks two rules at once: it has 2 entries where at least 3 are needed, and
        // both name the same level.
        LevelList.Write(fixture.File(LevelList.ContentPath), [LevelFolderWriter.LevelPathOf("04-technology"), LevelFolderWriter.LevelPathOf("04-technology")]);
        var broken = new LevelValidator(fixture.Root);
        broken.Validate(LevelList.ContentPath);

        Assert.Contains(broken.ListProblems, p => p.Contains("at least 3", StringComparison.Ordinal));
        Assert.Contains(broken.ListProblems, p => p.Contains("names levels/04-technology/Level.json 2 times", StringComparison.Ordinal));

        LevelList.Write(fixture.File(LevelList.ContentPath), ["../../elsewhere/Level.json"]);
        // A path leading out of the content folder stops the whole run with an exception instead
        // of being added to the problems.
        var outside = Assert.Throws<Framefall.LevelTool.Cli.ToolException>(() => new LevelValidator(fixture.Root).Validate(LevelList.ContentPath));
        Assert.Contains("field \"levels[0]\"", outside.Message);
    }

    /// <summary>
    /// Makes a new object on each call, since a JsonNode can have only one parent.
    /// </summary>
    private static JsonObject Cell(CellRef cell) => new() { ["x"] = cell.X, ["y"] = cell.Y };

    /// <summary>
    /// Reads the file anew on each call. The result is a copy, so changing it does not change the
    /// level; that takes Edit.
    /// </summary>
    private static JsonArray Entries(LevelFixture f) => JsonNode.Parse(File.ReadAllText(f.File(Level)))!["puzzleWalkableAreaContentDatas"]!.AsArray();

    /// <summary>
    /// An entry without isNullData is a loose piece. Returns the index of the first one, and throws
    /// if the level has none.
    /// </summary>
    private static int LooseEntry(LevelFixture f) => Entries(f).Select((e, i) => (e, i)).First(p => p.e!["isNullData"] is null).i;

    private static CellRef FittedPiece(LevelFixture f)
    {
        var k = Entries(f).Select((e, i) => (e, i)).First(p => p.e!["isNullData"] is not null).i;
        // Entries run row by row over the two columns of the 2x3 grid: index 3 is the cell (1, 1).
        return new CellRef(k % 2, k / 2);
    }

    // A loose piece moved onto the cell above its own slot, which is empty since the piece is not in it.
    private static void StandAboveOwnSlot(LevelFixture f)
    {
        int loose = LooseEntry(f);
        f.Edit(Level, l =>
        {
            JsonNode entry = l["puzzleWalkableAreaContentDatas"]![loose]!;
            // Cloned because a node that already has a parent cannot be set in a second place.
            entry["coordsInWalkableArea"] = entry["coordsOfPiece"]!.DeepClone();
        });
    }

    // Two moves that undo each other put before the stored ones: still a win, but not the fewest.
    private static void PadSolution(LevelFixture f)
    {
        var stored = LevelSolution.Read(Path.GetDirectoryName(f.File(Solution))!);
        var start = BoardState.Parse(string.Join('\n', stored.Start!));
        var directions = new[] { SwipeDirection.Up, SwipeDirection.Down, SwipeDirection.Left, SwipeDirection.Right };
        var opposite = new Dictionary<SwipeDirection, SwipeDirection>
        {
            [SwipeDirection.Up] = SwipeDirection.Down,
            [SwipeDirection.Down] = SwipeDirection.Up,
            [SwipeDirection.Left] = SwipeDirection.Right,
            [SwipeDirection.Right] = SwipeDirection.Left,
        };
        // Tries every loose piece in every direction and keeps the first swipe that moves it to
        // another free cell and whose opposite brings back exactly the starting board. That last
        // check matters: the stored moves follow the pair and win only from the board they were
        // stored for. The second move records the cell the piece reached, since it begins there.
        var pad = (from k in Enumerable.Range(0, start.PieceCount)
                   let piece = new Framefall.Engine.Mathematics.Vector2Int(k % start.Columns, k / start.Columns)
                   where !start.IsFitted(piece)
                   from d in directions
                   let there = BoardRules.Apply(start, piece, d)
                   where there.Response == ChangeProcessResponse.FromWalkableToAnotherWalkable
                   let back = BoardRules.Apply(there.State, piece, opposite[d])
                   where back.Response == ChangeProcessResponse.FromWalkableToAnotherWalkable && back.State == start
                   select new[] { new SolverMove(piece, start.PlaceOf(piece).Cell, d), new SolverMove(piece, there.State.PlaceOf(piece).Cell, opposite[d]) })
                  .First();
        // Both numbers rise by the two moves added, so the count still matches the list and the
        // length is the fault left to find.
        var padded = stored with
        {
            Moves = stored.Moves + 2,
            Difficulty = stored.Difficulty + 2,
            Solution = [.. pad.Select(StoredMove.Of), .. stored.Solution!],
        };
        padded.Write(Path.GetDirectoryName(f.File(Solution))!);
    }

    // Paints cell (column, row) of the picture, row 0 at its top, one flat colour.
    private static void Flatten(LevelFixture f, int column, int row)
    {
        using var picture = PngFiles.Read(f.File(Picture));
        // The bounds come from the picture's own size, so exactly one of the 2 by 3 cells is
        // painted. Rows count from the top here but from the bottom on the board: row 0 of 3 is
        // the board's y 2.
        var (left, top, right, bottom) = new GridSize(2, 3).CellBounds(column, row, picture.Width, picture.Height);
        Repository.Fill(picture, new SKRectI(left, top, right, bottom), new SKColor(200, 120, 90));
        PngFiles.Write(picture, f.File(Picture));
    }
}
