/*
 * Exercises TellApartCheck, which reports the cells of a picture that a player could not tell
 * apart at a given grid. Most tests start from a varied picture, spoil one known cell by filling
 * or copying, and expect the report to name it. Cells are named (column,row) from zero at the top
 * left, and the wording of the problems is matched by prefix or fragment, so changing a message
 * breaks these tests. The last two tests use real content: the shipped pictures at their own
 * grids, and a board drawn from the motif library.
 */
using Framefall.LevelTool.Pictures;
using SkiaSharp;

namespace Framefall.LevelTool.Tests.Pictures;

public class TellApartCheckTests
{
    [Fact]
    public void VariedPicturePasses()
    {
        using var picture = Repository.Varied(96, 64);

        // 96 x 64 at 3 columns by 2 rows gives cells of 32 x 32 pixels.
        var report = TellApartCheck.Check(picture, new GridSize(3, 2));

        Assert.True(report.Passed, string.Join("; ", report.Problems));
        // The limit is inclusive: a least distance equal to MinDistance still passes.
        Assert.True(report.LeastDistance >= TellApartCheck.MinDistance);
    }

    [Fact]
    public void FlatCellIsRefusedByName()
    {
        using var picture = Repository.Varied(64, 64);
        // SKRectI takes left, top, right and bottom, so this covers column 1 of row 0 exactly.
        Repository.Fill(picture, new SKRectI(32, 0, 64, 32), new SKColor(200, 120, 60));

        var report = TellApartCheck.Check(picture, new GridSize(2, 2));

        Assert.Contains(report.Problems, p => p.StartsWith("cell (1,0) is flat", StringComparison.Ordinal));
        // The flat cell must bring one complaint only, without also being reported as like one of
        // its neighbours.
        Assert.Single(report.Problems);
    }

    [Fact]
    public void GentleGradientCountsAsFlat()
    {
        using var picture = Repository.Varied(64, 64);
        for (var y = 32; y < 64; y++)
        {
            // Integer division raises red from 100 to 115 across the cell and green from 150 to
            // 165 down it. The pixels do differ, so flatness has to be a matter of degree and not
            // of one single colour.
            for (var x = 0; x < 32; x++)
                picture.SetPixel(x, y, new SKColor((byte)(100 + (x / 2)), (byte)(150 + ((y - 32) / 2)), 200));
        }

        var report = TellApartCheck.Check(picture, new GridSize(2, 2));

        Assert.Contains(report.Problems, p => p.StartsWith("cell (0,1) is flat", StringComparison.Ordinal));
    }

    [Fact]
    public void RepeatedCellIsRefusedNamingBothCells()
    {
        using var picture = Repository.Varied(96, 64);
        // Copies cell (2,1) onto the place of cell (0,1), pixel for pixel.
        Repository.Copy(picture, new SKRectI(64, 32, 96, 64), new SKPointI(0, 32));

        var report = TellApartCheck.Check(picture, new GridSize(3, 2));

        var problem = Assert.Single(report.Problems);
        Assert.StartsWith("cells (0,1) and (2,1) look alike", problem);
    }

    [Fact]
    public void UniformPictureNamesEveryCellAndPair()
    {
        using var picture = new SKBitmap(40, 40);
        picture.Erase(new SKColor(90, 160, 220));

        var report = TellApartCheck.Check(picture, new GridSize(2, 2));

        // Four flat cells, plus 4 * 3 / 2 = 6 pairs that look alike: being flat does not take a
        // cell out of the pair comparison.
        Assert.Equal(4 + 6, report.Problems.Count);
    }

    [Fact]
    public void PictureTooSmallForTheGridIsRefused()
    {
        using var picture = Repository.Varied(20, 20);

        var report = TellApartCheck.Check(picture, new GridSize(6, 6));

        // A cell would be only 20 / 6, about 3.3 pixels wide, and the size must be the sole
        // problem reported.
        Assert.Contains("too small", Assert.Single(report.Problems));
    }

    [Fact]
    public void EveryShippedPicturePassesAtItsGrid()
    {
        var folders = Directory.GetDirectories(Path.Combine(Repository.Root, "content", "pictures"));
        Assert.NotEmpty(folders);
        // Problems are gathered over the folders so that one run lists them all, while a missing
        // grid or a wrong size stops at the first folder.
        var failures = new List<string>();
        foreach (var folder in folders)
        {
            var recipe = PictureRecipe.TryRead(folder);
            Assert.NotNull(recipe?.Grid);
            var grid = GridSize.Parse(recipe!.Grid!, folder);
            using var picture = PngFiles.Read(Path.Combine(folder, ShippedPicture.FileName));
            Assert.Equal(ShippedPicture.LongSide, Math.Max(picture.Width, picture.Height));
            // Compared to two decimals, since sides in whole pixels cannot always match the grid's
            // ratio exactly.
            Assert.Equal((double)grid.Columns / grid.Rows, (double)picture.Width / picture.Height, 2);
            var report = TellApartCheck.Check(picture, grid);
            failures.AddRange(report.Problems.Select(p => $"{Path.GetFileName(folder)}: {p}"));
        }
        Assert.Empty(failures);
    }
    [Fact]
    public void AMotifShownTwiceIsRefusedNamingItsTwoCells()
    {
        // Eight different motifs on a soft background, and the cupcake of cell (0,0) again in cell (2,2), nudged
        // a little as the composer nudges motifs: the same thing twice, so refused. The gradient runs across the
        // diagonal, so both cells lie on the same colour.
        string[] names = ["cupcake", "cookie", "popcorn", "lollipop", "doughnut", "candy", "pie", "dango", "custard"];
        using var motifs = new MotifLibrary(Path.Combine(Repository.Root, "content-src", "motifs"));
        var grid = new GridSize(3, 3);
        var cell = 1024f / 3;
        using var picture = new SKBitmap(new SKImageInfo(1024, 1024, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(picture))
        {
            using var paint = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(1024, 0), new SKPoint(0, 1024), [new SKColor(0xFF, 0xE0, 0xF0), new SKColor(0xFF, 0xEB, 0xC9)], SKShaderTileMode.Clamp) };
            canvas.DrawRect(0, 0, 1024, 1024, paint);
            for (var k = 0; k < 9; k++)
            {
                // The last motif is centred at (2.55, 2.45) cells instead of (2.5, 2.5), about 17
                // pixels to the right and 17 up.
                var (name, nudge, turn) = k == 8 ? (names[0], 0.05f, 0f) : (names[k], 0f, 0f);
                MotifLibrary.DrawWithShadow(canvas, motifs.Get(name, "test"), ((k % 3) + 0.5f + nudge) * cell, ((k / 3) + 0.5f - nudge) * cell,
                    cell * 0.8f, turn, false, cell * 0.04f, cell * 0.03f, 80);
            }
        }

        var report = TellApartCheck.Check(picture, grid);

        Assert.True(report.Problems.Any(p => p.StartsWith("cells (0,0) and (2,2) look alike", StringComparison.Ordinal)), $"{report.ClosestPair} {report.LeastDistance}");
        // Other complaints are allowed only if they involve the repeated cell, so the eight
        // different motifs must pass among themselves.
        Assert.All(report.Problems, p => Assert.Contains("(2,2)", p));
    }
}
