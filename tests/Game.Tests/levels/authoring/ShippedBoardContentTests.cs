/*
 * Compares the shipped board files with fresh output of their writers for each grid size from
 * MinSide to MaxSide: the template and walkable area files as text, the wood picture by its
 * pixels. When Rewrite is on, the tests first overwrite the files in the repository's content
 * folder and then read them back for the same comparison. A further test copies the shipped
 * templates to a temporary folder and loads each one as a level, which shows that the game accepts
 * them.
 */
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Game.Tests.Framework;
using PravikGames.Levels;
using Framefall.LevelTool.Levels;
using PravikGames.Scenes;
using PravikGames.Scenes.Boards;
using StbImageWriteSharp;
using PravikGames.Levels.Loading;

namespace Framefall.Game.Tests.Levels.Authoring;

/// <summary>
/// The board files under content/ are what the writers make. Run with FRAMEFALL_WRITE_CONTENT=1 to write them
/// again after changing a writer; the comparison then checks what was just written.
/// </summary>
public sealed class ShippedBoardContentTests
{
    private const string WoodPicture = "materials/frame/Wood.png";

    /// <summary>
    /// Both ends are included, so sides from 2 to 6 give 5 * 5 = 25 cases.
    /// </summary>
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

    /// <summary>
    /// Only the exact value 1 turns writing on; an unset variable reads as null and leaves the
    /// files alone.
    /// </summary>
    private static bool Rewrite => Environment.GetEnvironmentVariable("FRAMEFALL_WRITE_CONTENT") == "1";

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TemplateFilesAreTheWritersOutput(int columns, int rows)
    {
        if (Rewrite)
        {
            PuzzleTemplateWriter.WriteFiles(RepositoryPaths.Content, columns, rows);
        }

        // The whole text has to match, so a difference in spacing or line ends fails as well.
        Assert.Equal(PuzzleTemplateWriter.WriteTemplate(columns, rows), Read(BoardLayout.TemplatePath(columns, rows)));
        Assert.Equal(PuzzleTemplateWriter.WriteWalkableArea(columns, rows), Read(BoardLayout.WalkableAreaPath(columns, rows)));
    }

    [Fact]
    public void FrameTextureIsTheBuildersPicture()
    {
        Texture built = FrameTextureBuilder.Build();
        string file = Path.Combine(RepositoryPaths.Content, WoodPicture);
        if (Rewrite)
        {
            using FileStream stream = File.Create(file);
            // The stream closes at the end of this block, before the file is opened again for
            // reading below.
            new ImageWriter().WritePng(built.Pixels, built.Width, built.Height, ColorComponents.RedGreenBlueAlpha, stream);
        }

        Texture shipped = Texture.FromPng(File.ReadAllBytes(file));

        // Pixels are compared rather than file bytes, so how the PNG was compressed does not
        // matter. The size is checked first because equal pixel data alone would not tell a 2 by 8
        // picture from a 4 by 4 one.
        Assert.Equal((built.Width, built.Height), (shipped.Width, shipped.Height));
        Assert.True(built.Pixels.AsSpan().SequenceEqual(shipped.Pixels), "The shipped frame texture differs from what the builder paints.");
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EveryTemplateLoadsAsALevelWithTheWoodFrame(int columns, int rows)
    {
        TemplateLibrary library = GameTemplates.CreateLibrary();
        using var content = new TempFolder();
        // BoardLevels.Load writes a level file and copies materials into the folder it is given,
        // so it works on a copy and not on the repository's content.
        BoardLevels.CopyContent(content.Path, "levels/templates");

        LevelData level = BoardLevels.Load(content.Path, library, columns, rows);

        PuzzleTemplateData template = level.PuzzleTemplateData;
        Assert.Equal(new Vector2Int(columns, rows), template.Dimensions);
        Assert.Same(library.Get(BoardLayout.FramePath(columns, rows)), template.PuzzleFrameItem.PuzzleFrameTemplate);
        Assert.Same(library.Get(BoardLayout.TilePath(columns, rows, columns - 1, rows - 1)), template.PuzzleTemplateItems[^1].PuzzlePieceTemplate);
        Assert.NotNull(level.FrameMaterial!.MainTexture);
        // Index columns - 1 is the end of the first row. On a 4 by 3 board that is index 3, cell
        // (3, 0); cells stored column by column would have (1, 0) there.
        Assert.Equal(BoardLayout.WalkablePosition(columns - 1, 0), template.PuzzleWalkableAreaData.WalkablePuzzleAreas[columns - 1].WalkableTargetTransformData.Position);
    }

    private static string Read(string contentPath)
    {
        string file = Path.Combine(RepositoryPaths.Content, contentPath);
        // A missing file gives a short text instead of an exception, so the comparison fails with
        // the path in its message.
        return File.Exists(file) ? File.ReadAllText(file) : $"(no file at {contentPath})";
    }
}
