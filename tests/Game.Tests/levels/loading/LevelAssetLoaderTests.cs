/*
 * Checks how level files in a content folder become level records, and how faulty files are
 * reported. Each test case starts with its own content, host and loader, edits the content where
 * it needs a special case, then loads and inspects both the result and the host's error lines. A
 * table of faults feeds one theory that expects no level and a single error naming the file and
 * the field. Edits must come before the load, because a level that was already loaded is handed
 * out again as the same object.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Framefall.Engine.Assets;
using Framefall.Engine.Logging;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Testing;
using Framefall.Game.Tests.Framework;
using PravikGames.Levels;
using PravikGames.Levels.Loading;
using PravikGames.Scenes;
using Framefall.Tests.Shared;

namespace Framefall.Game.Tests.Levels.Loading;

public sealed class LevelAssetLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so a file edited by one case never
    /// reaches the next through these fields.
    /// </summary>
    private readonly TestContent content = new();
    private readonly TestHost host = new();
    private readonly LevelAssetLoader loader;

    public LevelAssetLoaderTests()
    {
        // The test level names this controller by its type name, and a name that can't be resolved
        // to a controller is a load error. The type therefore has to be registered before any
        // load.
        LevelControllerTypes.Register(typeof(PlayTestLevelController));
        AssetStore store = host.Host.AttachAssets(content.Root);
        // The tests assert straight after a load call and step no frames in between, so background
        // reading is turned off.
        store.ReadInBackground = false;
        loader = new LevelAssetLoader(store, GameTemplates.CreateLibrary());
    }

    public void Dispose()
    {
        // The host goes first because its asset store was attached to the content's root folder.
        host.Dispose();
        content.Dispose();
    }

    [Fact]
    public void ALevelWithMissingDataIsReportedOnceAndLeftOutWhileTheOthersPlay()
    {
        // The member is renamed and then its whole line is cut, which leaves the file without the
        // key. Both steps count: an unknown member is itself an error under its own name, so a
        // leftover "unusedTemplateData" would be reported in place of the missing
        // "puzzleTemplateData".
        string broken = File.ReadAllText(Path.Combine(content.Root, TestContent.Level)).Replace("\"puzzleTemplateData\"", "\"unusedTemplateData\"", StringComparison.Ordinal);
        content.Write("levels/test/board3x2/Broken.json", broken.Replace("\"unusedTemplateData\": \"levels/test/board3x2/Template.json\",", string.Empty, StringComparison.Ordinal));
        // The broken level sits between two good entries, so the count of 2 below shows that
        // loading goes on past the fault. The same path given twice counts as two entries in the
        // list.
        content.Write(TestContent.AllLevels, """{ "levels": [ "levels/test/board3x2/Level.json", "levels/test/board3x2/Broken.json", "levels/test/board3x2/Level.json" ] }""");

        AllLevels all = loader.LoadPlayableLevels(TestContent.AllLevels)!;

        Assert.Equal(2, all.Levels.Count);
        // Exactly one error line may appear, so a skipped level must not be reported a second time
        // by the list around it.
        string error = Assert.Single(host.LogLines.Of(LogType.Error));
        Assert.Contains("levels/test/board3x2/Broken.json", error, StringComparison.Ordinal);
        Assert.Contains("puzzleTemplateData", error, StringComparison.Ordinal);
        Assert.EndsWith("The level is skipped.", error, StringComparison.Ordinal);
    }

    [Fact]
    public void TheTestBoardLoadsWithEveryRecordFilled()
    {
        // The board is 3 columns by 2 rows and its lists run row by row from x = 0. Index 5 is
        // therefore x = 5 % 3 = 2 and y = 5 / 3 = 1, and grid y maps to world z, which gives the
        // target position (2, 0, 1).
        var level = Assert.IsType<LevelData>(loader.LoadLevel(TestContent.Level));

        Assert.Equal("test-board-3x2", level.ID);
        Assert.Equal(typeof(PlayTestLevelController), level.LevelControllerType);
        Assert.Equal(new Vector3(1f, 10f, 0.5f), level.CameraPosition);
        PuzzleTemplateData template = level.PuzzleTemplateData;
        Assert.Equal(new Vector2Int(3, 2), template.Dimensions);
        Assert.Equal(6, template.PuzzleTemplateItems.Length);
        PuzzleTemplateItem item = template.PuzzleTemplateItems[5];
        Assert.Equal(new Vector2Int(2, 1), item.Coords);
        Assert.Equal(new Vector3(2f, 0f, 1f), item.PuzzlePieceTargetTransformData.Position);
        Assert.Equal(Vector3.One, item.PuzzlePieceTargetTransformData.Scale);
        Assert.True(item.PuzzlePieceTemplate.IsTemplate);
        // Items that name the same piece template share one template object, so a change made to
        // the template itself would show in each of them.
        Assert.Same(template.PuzzleTemplateItems[0].PuzzlePieceTemplate, item.PuzzlePieceTemplate);
        // A walkable cell lies one unit above the slot with the same coordinates: (2, 1, 1) over
        // (2, 0, 1).
        Assert.Equal(new Vector3(2f, 1f, 1f), template.PuzzleWalkableAreaData.WalkablePuzzleAreas[5].WalkableTargetTransformData.Position);
        Assert.Equal(new Vector3(90f, 0f, 0f), template.PuzzleStickerItem.StickerTransformData.rotation);
        Assert.Equal(new Vector3(3.4f, 1f, 2.4f), template.PuzzleFrameItem.FrameTransformData.Scale);
        Assert.Equal(6, level.StickerTexture!.Width);
        Assert.False(level.StickerTexture.IsDecoded, "a level's picture is decoded when it is first drawn, not when the level is read");
        // The material must hold the level's own texture object, not a second copy, so that
        // decoding or releasing the picture once serves both.
        Assert.Same(level.StickerTexture, level.PuzzleMaterial!.MainTexture);
        Assert.Equal(Color.FromBytes(0x8A, 0x6A, 0x4A), level.FrameMaterial!.Color);
        // Entries are ordered by piece. Those at 2, 4 and 5 hold data, so the pieces (2, 0), (1,
        // 1) and (2, 1) have a start cell of their own; the fault table below builds on these
        // three.
        Assert.Equal(
            [true, true, false, true, false, false],
            level.PuzzleWalkableAreaContentDatas.Select(e => e.IsNullData));
        // Entry 4 belongs to piece (1, 1), as 4 % 3 = 1 and 4 / 3 = 1, and that piece starts one
        // cell to the left of its target, at (0, 1).
        Assert.Equal(new Vector2Int(0, 1), level.PuzzleWalkableAreaContentDatas[4].CoordsInWalkableArea);
        Assert.Equal(new Vector2Int(1, 1), level.PuzzleWalkableAreaContentDatas[4].CoordsOfPiece);
        Assert.Empty(host.LogLines.Of(LogType.Error));
    }

    [Fact]
    public void TheLevelListLoadsItsLevelsAndSharesWhatTheyShare()
    {
        AllLevels all = loader.LoadAllLevels(TestContent.AllLevels)!;
        BaseLevel again = loader.LoadLevel(TestContent.Level)!;

        // Reference equality is the point here: loading by path after the list returns the object
        // the list already holds.
        Assert.Same(again, Assert.Single(all.Levels));
        Assert.Same(((LevelData)again).PuzzleTemplateData, ((LevelData)all.Levels[0]).PuzzleTemplateData);
    }

    [Fact]
    public void ABonusLevelNeedsOnlyItsIdAndController()
    {
        // The file has no camera, template or materials. For a LevelData a missing camera or
        // template is an error, so the required members depend on the kind.
        content.Write("levels/test/Bonus.json", """{ "kind": "BonusLevelData", "id": "bonus", "levelControllerType": "PlayTestLevelController" }""");

        BaseLevel level = loader.LoadLevel("levels/test/Bonus.json")!;

        Assert.IsType<BonusLevelData>(level);
        Assert.Equal("bonus", level.ID);
    }

    [Fact]
    public void ALevelThatNamesNoControllerGetsTheDefaultOne()
    {
        // Leaving the member out is allowed and selects the default, whereas a present but
        // unusable name is an error, as the controller faults below show.
        content.Edit(TestContent.Level, l => l.Remove("levelControllerType"));

        BaseLevel level = loader.LoadLevel(TestContent.Level)!;

        Assert.Equal(BaseLevel.DefaultLevelControllerName, level.LevelControllerType!.Name);
    }

    /// <summary>
    /// One way to spoil the content. Break edits the files, while File and Field are what the error
    /// must name. File is where the fault lies, which may be a template, material or walkable area
    /// file reached from the level and not the level file itself.
    /// </summary>
    public sealed record Fault(string Name, Action<TestContent> Break, string File, string Field)
    {
        /// <summary>
        /// Gives the theory's cases a readable name in place of the record's generated text with
        /// all its members.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The values are chosen against the 3x2 board. Entry 5 moved to (0, 1) collides with entry 4,
    /// and (3, 0) is off the board because x ends at 2. A 3x3 grid asks for 9 items where 6 exist.
    /// Items and walkable cells must stand at their row-by-row index, so (0, 0) at index 4 is
    /// refused. The 100000 by 100000 grid has more cells than an int can count and must fail on its
    /// dimensions, before any comparison with the item count.
    /// </summary>
    public static TheoryData<Fault> Faults => new()
    {
        new Fault("missing template", c => c.Edit(TestContent.Level, l => l.Remove("puzzleTemplateData")), TestContent.Level, "puzzleTemplateData"),
        new Fault("missing camera", c => c.Edit(TestContent.Level, l => l.Remove("cameraPosition")), TestContent.Level, "cameraPosition"),
        new Fault("controller outside the game", c => c.Edit(TestContent.Level, l => l["levelControllerType"] = "System.IO.File"), TestContent.Level, "levelControllerType"),
        new Fault("controller that is no controller", c => c.Edit(TestContent.Level, l => l["levelControllerType"] = "LevelData"), TestContent.Level, "levelControllerType"),
        new Fault("abstract controller base", c => c.Edit(TestContent.Level, l => l["levelControllerType"] = "BaseLevelController`1"), TestContent.Level, "levelControllerType"),
        new Fault("unknown kind", c => c.Edit(TestContent.Level, l => l["kind"] = "Secret"), TestContent.Level, "kind"),
        new Fault("misspelt member", c => c.Edit(TestContent.Level, l => l["cameraPositon"] = 1), TestContent.Level, "cameraPositon"),
        new Fault("text for a vector", c => c.Edit(TestContent.Level, l => l["cameraPosition"] = "up"), TestContent.Level, "cameraPosition"),
        new Fault("missing picture", c => c.Edit(TestContent.Level, l => l["stickerTexture"] = "levels/test/board3x2/nothing.png"), TestContent.Level, "stickerTexture"),
        new Fault("template outside the content", c => c.Edit(TestContent.Level, l => l["puzzleTemplateData"] = "../../../etc/passwd"), TestContent.Level, "puzzleTemplateData"),
        new Fault("absolute template path", c => c.Edit(TestContent.Level, l => l["puzzleTemplateData"] = "/etc/passwd"), TestContent.Level, "puzzleTemplateData"),
        new Fault("missing material file", c => c.Edit(TestContent.Level, l => l["frameMaterial"] = "levels/test/none.json"), TestContent.Level, "frameMaterial"),
        new Fault("bad colour", c => c.Edit(TestContent.FrameMaterial, m => m["color"] = "brown"), TestContent.FrameMaterial, "color"),
        new Fault("too few entries", c => c.Edit(TestContent.Level, l => l["puzzleWalkableAreaContentDatas"]!.AsArray().RemoveAt(5)), TestContent.Level, "puzzleWalkableAreaContentDatas"),
        new Fault("entry naming another piece", c => c.Edit(TestContent.Level, l => Entry(l, 2)["coordsOfPiece"] = Coords(1, 1)), TestContent.Level, "puzzleWalkableAreaContentDatas[2].coordsOfPiece"),
        new Fault("two pieces on one cell", c => c.Edit(TestContent.Level, l => Entry(l, 5)["coordsInWalkableArea"] = Coords(0, 1)), TestContent.Level, "puzzleWalkableAreaContentDatas[5].coordsInWalkableArea"),
        new Fault("start off the board", c => c.Edit(TestContent.Level, l => Entry(l, 5)["coordsInWalkableArea"] = Coords(3, 0)), TestContent.Level, "puzzleWalkableAreaContentDatas[5].coordsInWalkableArea"),
        new Fault("entry without its cell", c => c.Edit(TestContent.Level, l => Entry(l, 4).Remove("coordsInWalkableArea")), TestContent.Level, "puzzleWalkableAreaContentDatas[4].coordsInWalkableArea"),
        new Fault("not JSON", c => c.Write(TestContent.Level, "{ \"kind\": "), TestContent.Level, "kind"),
        new Fault("grid larger than its items", c => c.Edit(TestContent.Template, t => t["gridDimensions"] = Coords(3, 3)), TestContent.Template, "puzzleTemplateItems"),
        new Fault("negative grid", c => c.Edit(TestContent.Template, t => t["gridDimensions"] = Coords(-3, 2)), TestContent.Template, "gridDimensions"),
        new Fault("huge grid", c => c.Edit(TestContent.Template, t => t["gridDimensions"] = Coords(100000, 100000)), TestContent.Template, "gridDimensions"),
        new Fault("item out of order", c => c.Edit(TestContent.Template, t => Item(t, 4)["coords"] = Coords(0, 0)), TestContent.Template, "puzzleTemplateItems[4].coords"),
        new Fault("unknown piece template", c => c.Edit(TestContent.Template, t => Item(t, 0)["puzzlePieceTemplate"] = "templates/pieces/Nope"), TestContent.Template, "puzzleTemplateItems[0].puzzlePieceTemplate"),
        new Fault("sticker named as a piece", c => c.Edit(TestContent.Template, t => Item(t, 0)["puzzlePieceTemplate"] = GameTemplates.Sticker), TestContent.Template, "puzzleTemplateItems[0].puzzlePieceTemplate"),
        new Fault("piece named as the sticker", c => c.Edit(TestContent.Template, t => t["puzzleStickerItem"]!["puzzleStickerTemplate"] = GameTemplates.PieceBlock), TestContent.Template, "puzzleStickerItem.puzzleStickerTemplate"),
        new Fault("piece named as the sticker background", c => c.Edit(TestContent.Template, t => t["puzzleStickerItem"]!["stickerBackgroundTemplate"] = GameTemplates.Sticker), TestContent.Template, "puzzleStickerItem.stickerBackgroundTemplate"),
        new Fault("piece without a position", c => c.Edit(TestContent.Template, t => Item(t, 1)["puzzlePieceTargetTransformData"]!.AsObject().Remove("position")), TestContent.Template, "puzzleTemplateItems[1].puzzlePieceTargetTransformData.position"),
        new Fault("missing frame", c => c.Edit(TestContent.Template, t => t.Remove("puzzleFrameItem")), TestContent.Template, "puzzleFrameItem"),
        new Fault("missing sticker template", c => c.Edit(TestContent.Template, t => t["puzzleStickerItem"]!.AsObject().Remove("puzzleStickerTemplate")), TestContent.Template, "puzzleStickerItem.puzzleStickerTemplate"),
        new Fault("missing walkable file", c => c.Edit(TestContent.Template, t => t["puzzleWalkableAreaData"] = "levels/test/gone.json"), TestContent.Template, "puzzleWalkableAreaData"),
        new Fault("too few walkable cells", c => c.Edit(TestContent.WalkableArea, w => w["walkablePuzzleAreas"]!.AsArray().RemoveAt(0)), TestContent.WalkableArea, "walkablePuzzleAreas"),
        new Fault("walkable cell out of order", c => c.Edit(TestContent.WalkableArea, w => w["walkablePuzzleAreas"]![2]!["coords"] = Coords(0, 1)), TestContent.WalkableArea, "walkablePuzzleAreas[2].coords"),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABrokenFileIsAnErrorNamingTheFileAndTheField(Fault fault)
    {
        // The break has to precede the first load, otherwise the loader could answer with the
        // level it had already read.
        fault.Break(content);

        BaseLevel? level = loader.LoadLevel(TestContent.Level);

        Assert.Null(level);
        // The log is counted before the second attempt below, so whatever that attempt writes
        // can't affect this check.
        string line = Assert.Single(host.LogLines.Of(LogType.Error));
        Assert.True(line.StartsWith($"Level file '{fault.File}', field '{fault.Field}': ", StringComparison.Ordinal), line);
        // Loading again must fail again, which shows that the first failure left no half-read
        // level behind to be returned. This call also exposes the file and field as values,
        // without parsing the message.
        Assert.True(loader.TryLoadLevel(TestContent.Level, out _, out LevelFileException? error) is false);
        Assert.Equal((fault.File, fault.Field), (error!.File, error.Field));
    }

    [Fact]
    public void ALevelListWithABrokenLevelGivesNoList()
    {
        // The test list holds one level, so the appended path gets index 1 and the error names
        // 'levels[1]'. The fault is charged to the list that names the missing file, and the good
        // first level doesn't save the list.
        content.Edit(TestContent.AllLevels, a => a["levels"]!.AsArray().Add("levels/test/missing.json"));

        Assert.Null(loader.LoadAllLevels(TestContent.AllLevels));
        Assert.StartsWith($"Level file '{TestContent.AllLevels}', field 'levels[1]': ", Assert.Single(host.LogLines.Of(LogType.Error)));
    }

    /// <summary>
    /// Returns the live node inside the document, so setting or removing a member on it changes the
    /// file being edited. A wrong index or a missing array throws and fails the test.
    /// </summary>
    private static JsonObject Entry(JsonObject level, int index) => level["puzzleWalkableAreaContentDatas"]![index]!.AsObject();

    private static JsonObject Item(JsonObject template, int index) => template["puzzleTemplateItems"]![index]!.AsObject();

    /// <summary>
    /// Builds a new object on each call, which is needed because a JSON node can have only one
    /// parent.
    /// </summary>
    private static JsonObject Coords(int x, int y) => new() { ["x"] = x, ["y"] = y };
}
