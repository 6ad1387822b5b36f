using Framefall.Engine.Assets;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Testing;
using Framefall.Game.Tests.Framework;
using Framefall.Game.Tests.Levels;
using PravikGames.Levels;
using PravikGames.Levels.Authoring;
using PravikGames.Levels.Loading;
using PravikGames.Scenes;
using PravikGames.Scenes.Boards;
using StbImageWriteSharp;

namespace Framefall.Game.Tests.Levels.Authoring;

/// <summary>
/// The board files under content/ are what the writers make. Run with FRAMEFALL_WRITE_CONTENT=1 to write them
/// again after changing a writer; the comparison then checks what was just written.
/// </summary>
public sealed class ShippedBoardContentTests : StaticStateReset
{
    private const string WoodPicture = "materials/frame/Wood.png";

    public static TheoryData<int, int> Sizes()
    {
        var sizes = new TheoryData<int, int>();
        for (int columns = BoardLayout.MinSide; columns <= BoardLayout.MaxSide; columns++)
        {
            for (int rows = BoardLayout.MinSide; rows <= BoardLayout.MaxSide; rows++)
            {
                sizes.Add(columns, rows);
            }
        }
        return sizes;
    }

    private static bool Rewrite => Environment.GetEnvironmentVariable("FRAMEFALL_WRITE_CONTENT") == "1";

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TemplateFilesAreTheWritersOutput(int columns, int rows)
    {
        if (Rewrite)
        {
            PuzzleTemplateWriter.WriteFiles(RepositoryPaths.Content, columns, rows);
        }

        Assert.Equal(PuzzleTemplateWriter.WriteTemplate(columns, rows), Read(PuzzleTemplateWriter.TemplatePath(columns, rows)));
        Assert.Equal(PuzzleTemplateWriter.WriteWalkableArea(columns, rows), Read(PuzzleTemplateWriter.WalkableAreaPath(columns, rows)));
    }

    [Fact]
    public void FrameTextureIsTheBuildersPicture()
    {
        Texture built = FrameTextureBuilder.Build();
        string file = Path.Combine(RepositoryPaths.Content, WoodPicture);
        if (Rewrite)
        {
            using FileStream stream = File.Create(file);
            new ImageWriter().WritePng(built.Pixels, built.Width, built.Height, ColorComponents.RedGreenBlueAlpha, stream);
        }

        Texture shipped = Texture.FromPng(File.ReadAllBytes(file));

        Assert.Equal((built.Width, built.Height), (shipped.Width, shipped.Height));
        Assert.True(built.Pixels.AsSpan().SequenceEqual(shipped.Pixels), "The shipped frame texture differs from what the builder paints.");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryTemplateLoadsAsALevelWithTheWoodFrame(int columns, int rows)
    {
        LevelControllerTypes.Register(typeof(PlayTestLevelController));
        using var content = new TempFolder();
        CopyInto(content.Path, "levels/templates");
        CopyInto(content.Path, "materials");
        CopyInto(content.Path, "levels/test/board3x2");
        File.WriteAllText(Path.Combine(content.Path, "Level.json"), LevelFile(columns, rows));
        using var host = new TestHost();
        AssetStore store = AssetStore.Attach(host.Host, content.Path);
        store.ReadInBackground = false;
        TemplateLibrary library = GameTemplates.CreateLibrary();

        bool loaded = new LevelAssetLoader(store, library).TryLoadLevel("Level.json", out BaseLevel? read, out LevelFileException? error);

        Assert.True(loaded, error?.Message);
        var level = Assert.IsType<LevelData>(read);

        PuzzleTemplateData template = level.PuzzleTemplateData;
        Assert.Equal(new Vector2Int(columns, rows), template.Dimensions);
        Assert.Same(library.Get(BoardLayout.FramePath(columns, rows)), template.PuzzleFrameItem.PuzzleFrameTemplate);
        Assert.Same(library.Get(BoardLayout.TilePath(columns, rows, columns - 1, rows - 1)), template.PuzzleTemplateItems[^1].PuzzlePieceTemplate);
        Assert.NotNull(level.FrameMaterial!.MainTexture);
        Assert.Equal(PuzzleTemplateWriter.WalkablePosition(columns - 1, 0), template.PuzzleWalkableAreaData.WalkablePuzzleAreas[columns - 1].WalkableTargetTransformData.Position);
    }

    // Every piece starts seated but the first, which waits on the walkable cell above its own slot.
    private static string LevelFile(int columns, int rows)
    {
        var entries = new List<string> { """{ "coordsInWalkableArea": { "x": 0, "y": 0 }, "coordsOfPiece": { "x": 0, "y": 0 } }""" };
        entries.AddRange(Enumerable.Repeat("""{ "isNullData": true }""", columns * rows - 1));
        Vector3Text camera = new(PuzzleTemplateWriter.SuggestedCameraPosition(columns, rows));
        return $$"""
            {
              "kind": "LevelData",
              "levelControllerType": "PlayTestLevelController",
              "frameMaterial": "materials/frame/Wood.material.json",
              "puzzleMaterial": "levels/test/board3x2/Pieces.material.json",
              "stickerTexture": "levels/test/board3x2/picture.png",
              "stickerBackgroundMaterial": "levels/test/board3x2/StickerBackground.material.json",
              "puzzleTemplateData": "{{PuzzleTemplateWriter.TemplatePath(columns, rows)}}",
              "puzzleWalkableAreaContentDatas": [{{string.Join(", ", entries)}}],
              "cameraPosition": {{camera}}
            }
            """;
    }

    private readonly record struct Vector3Text(System.Numerics.Vector3 Value)
    {
        public override string ToString() => FormattableString.Invariant($$"""{ "x": {{Value.X}}, "y": {{Value.Y}}, "z": {{Value.Z}} }""");
    }

    private static void CopyInto(string root, string contentFolder)
    {
        string source = Path.Combine(RepositoryPaths.Content, contentFolder);
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(root, contentFolder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    private static string Read(string contentPath)
    {
        string file = Path.Combine(RepositoryPaths.Content, contentPath);
        return File.Exists(file) ? File.ReadAllText(file) : $"(no file at {contentPath})";
    }
}
