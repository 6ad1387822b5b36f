/*
 * Checks the geometry that PuzzleTemplateWriter and BoardLayout give a board. Written has the
 * writer put its files into a temporary folder and loads them back through the game's level
 * loader, so the assertions see what the game would get and not the raw text. The first two tests
 * measure slots, walkable cells, frame and sticker on that loaded template. The camera test needs
 * no files: it projects the frame's corners through a real camera. The last test holds the writer
 * and the layout to the same size limits.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Testing;
using Framefall.Game.Tests.Framework;
using PravikGames.Levels;
using Framefall.LevelTool.Levels;
using PravikGames.Scenes;
using PravikGames.Scenes.Boards;
using PravikGames.Levels.Loading;

namespace Framefall.Game.Tests.Levels.Authoring;

public sealed class PuzzleTemplateWriterTests
{
    /// <summary>
    /// Allowed error where rotations or halved heights bring in float rounding; the other positions
    /// and scales are compared exactly.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The smallest and the largest board, plus one taller than wide and one wider than tall, so
    /// that swapped columns and rows cannot go unnoticed.
    /// </summary>
    public static TheoryData<int, int> Sizes => new() { { 2, 2 }, { 3, 5 }, { 6, 4 }, { 6, 6 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void SlotsAndWalkableCellsLieRowByRowOneUnitApartWithTheWalkableLayerATileHigher(int columns, int rows)
    {
        // The same library must go to the loader and to the check on tile templates below, because
        // Assert.Same compares instances.
        TemplateLibrary library = GameTemplates.CreateLibrary();
        PuzzleTemplateData template = Written(library, columns, rows);

        PuzzleTemplateItem[] items = template.PuzzleTemplateItems;
        WalkablePuzzleArea[] areas = template.PuzzleWalkableAreaData.WalkablePuzzleAreas;
        Assert.Equal(columns * rows, items.Length);
        Assert.Equal(columns * rows, areas.Length);
        for (int k = 0; k < items.Length; k++)
        {
            // Cells run along a row first. On a 3 by 5 board k = 7 gives x = 7 % 3 = 1 and y = 7 /
            // 3 = 2, so that slot lies at (1, 0, 2) in the world: grid y becomes world z.
            var cell = new Vector2Int(k % columns, k / columns);
            Assert.Equal(cell, items[k].Coords);
            Assert.Equal(cell, areas[k].Coords);
            Assert.Equal(new Vector3(cell.X, 0f, cell.Y), items[k].PuzzlePieceTargetTransformData.Position);
            Assert.Equal(Vector3.One, items[k].PuzzlePieceTargetTransformData.Scale);
            Assert.Same(library.Get(BoardLayout.TilePath(columns, rows, cell.X, cell.Y)), items[k].PuzzlePieceTemplate);
            // A piece on the walkable layer stands on the frame's face, right above its slot.
            Vector3 above = areas[k].WalkableTargetTransformData.Position - items[k].PuzzlePieceTargetTransformData.Position;
            Assert.Equal(new Vector3(0f, BoardLayout.TileHeight, 0f), above);
            // A position marks the middle of a tile's height, so half a tile below it is the
            // underside, which has to rest on the frame's top.
            Assert.Equal(BoardLayout.FrameTop, areas[k].WalkableTargetTransformData.Position.Y - BoardLayout.TileHeight / 2f, Tolerance);
        }
        Assert.Equal(BoardLayout.BoardCentre(columns, rows), template.PuzzleFrameItem.FrameTransformData.Position);
        Assert.Equal(Vector3.One, template.PuzzleFrameItem.FrameTransformData.Scale);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheStickerLiesOnItsPlateAboveTheBoardFacingTheCameraWithThePictureUpright(int columns, int rows)
    {
        PuzzleStickerItem sticker = Written(GameTemplates.CreateLibrary(), columns, rows).PuzzleStickerItem;

        TransformData picture = sticker.StickerTransformData, plate = sticker.StickerBackgroundTransformData;
        // The sticker is a quad facing −z with the picture's top along +y; turned, it faces up with its top at grid up.
        Assert.True(Vector3.Distance(Vector3.UnitY, Vector3.Transform(-Vector3.UnitZ, picture.Rotation)) < Tolerance);
        // Both axes are needed: facing up alone would still allow a picture that is turned around
        // on the board.
        Assert.True(Vector3.Distance(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, picture.Rotation)) < Tolerance);
        Assert.Equal(picture.rotation, plate.rotation);
        // One unit per cell, so the picture covers the grid exactly.
        Assert.Equal(new Vector3(columns, rows, 1f), picture.Scale);
        // With both centres equal, the extra 0.4 leaves a border of 0.2 on each side: a 3 by 5
        // picture lies on a 3.4 by 5.4 plate.
        Assert.Equal(new Vector3(columns + 0.4f, rows + 0.4f, 1f), plate.Scale);
        Vector3 centre = BoardLayout.BoardCentre(columns, rows);
        Assert.Equal((centre.X, centre.Z), (picture.Position.X, picture.Position.Z));
        Assert.Equal((centre.X, centre.Z), (plate.Position.X, plate.Position.Z));
        Assert.True(picture.Position.Y > plate.Position.Y, "The picture lies under its plate.");
        // The highest pieces are those on the walkable layer, so the plate has to clear that
        // layer's height plus a tile.
        Assert.True(plate.Position.Y > BoardLayout.WalkableHeight + BoardLayout.TileHeight, "The plate cuts through the pieces.");
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(2, 6)]
    [InlineData(6, 2)]
    [InlineData(6, 6)]
    public void TheSuggestedCameraShowsTheWholeFrameLargeOnAPortraitScreen(int columns, int rows)
    {
        using var host = new TestHost();
        host.Host.Platform.SetScreenSize(540, 960);
        var owner = new GameObject("Main Camera");
        owner.Transform.Position = BoardLayout.SuggestedCameraPosition(columns, rows);
        // A quarter turn about x points the camera straight down at the board.
        owner.Transform.Rotation = Euler.ToQuaternion(new Vector3(90f, 0f, 0f));
        Camera camera = owner.AddComponent<Camera>();
        camera.FieldOfView = 40f;

        (float halfWidth, float halfDepth) = BoardLayout.FrameHalfExtents(columns, rows);
        // The corners are taken at the top of the rim, the part nearest the camera, where
        // perspective makes the frame look largest.
        Vector3 centre = BoardLayout.BoardCentre(columns, rows) + new Vector3(0f, BoardLayout.FrameTop + BoardLayout.RimHeight, 0f);
        Vector3[] corners = [.. new[] { (-1, -1), (1, -1), (1, 1), (-1, 1) }.Select(s => camera.WorldToScreenPoint(centre + new Vector3(s.Item1 * halfWidth, 0f, s.Item2 * halfDepth)))];

        Assert.All(corners, p =>
        {
            Assert.InRange(p.X, 0f, 540f);
            Assert.InRange(p.Y, 0f, 960f);
        });
        // Near enough that the frame fills most of the screen's width or height.
        float width = corners.Max(p => p.X) - corners.Min(p => p.X), height = corners.Max(p => p.Y) - corners.Min(p => p.Y);
        // Only the tighter direction has to be filled. For a 6 by 2 board that is the width, which
        // must span at least 0.7 * 540 = 378 pixels.
        Assert.InRange(MathF.Max(width / 540f, height / 960f), 0.7f, 1f);
        // Half of 960: the frame must sit in the vertical middle of the screen, to within one
        // pixel.
        Assert.Equal(480f, corners.Average(p => p.Y), 1f);
    }

    /// <summary>
    /// Three cases have only the columns out of range and one only the rows, so each side has to be
    /// checked on its own.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(7, 2)]
    [InlineData(3, 0)]
    [InlineData(-2, 4)]
    public void OnlyTheShippedGridSizesAreWritten(int columns, int rows)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PuzzleTemplateWriter.WriteTemplate(columns, rows));
        Assert.Throws<ArgumentOutOfRangeException>(() => PuzzleTemplateWriter.WriteWalkableArea(columns, rows));
        Assert.Throws<ArgumentOutOfRangeException>(() => BoardLayout.SuggestedCameraPosition(columns, rows));
    }

    // What the writer makes now, read back through the game's level loader.
    private static PuzzleTemplateData Written(TemplateLibrary library, int columns, int rows)
    {
        // The folder lasts only for this method. That is enough, because the loader has read the
        // template by the time it is returned.
        using var content = new TempFolder();
        // The template files must be there before the load, since the level file that BoardLevels
        // writes refers to them by path.
        PuzzleTemplateWriter.WriteFiles(content.Path, columns, rows);
        return BoardLevels.Load(content.Path, library, columns, rows).PuzzleTemplateData;
    }
}
