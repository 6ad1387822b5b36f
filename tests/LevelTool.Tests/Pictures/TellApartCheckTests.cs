/*
 * Checks the rule that a player must be able to tell a picture's cells apart. Each test starts
 * from a synthetic picture, usually the varied one from Repository that passes, and spoils a
 * chosen cell so that the expected problem is known in advance. The last test applies the same
 * check to the shipped pictures, each at the grid its recipe names.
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

        var report = TellApartCheck.Check(picture, new GridSize(3, 2));

        Assert.True(report.Passed, string.Join("; ", report.Problems));
        Assert.True(report.LeastDistance >= TellApartCheck.MinDistance);
    }

    [Fact]
    public void FlatCellIsRefusedByName()
    {
        using var picture = Repository.Varied(64, 64);
        // Cells are named (column,row) from zero. At 2x2 on 64 pixels each is 32 square, so this
        // area is cell (1,0).
        Repository.Fill(picture, new SKRectI(32, 0, 64, 32), new SKColor(200, 120, 60));

        var report = TellApartCheck.Check(picture, new GridSize(2, 2));

        Assert.Contains(report.Problems, p => p.StartsWith("cell (1,0) is flat", StringComparison.Ordinal));
        // One flat cell must not also be reported as looking like its neighbours.
        Assert.Single(report.Problems);
    }

    [Fact]
    public void GentleGradientCountsAsFlat()
    {
        using var picture = Repository.Varied(64, 64);
        for (var y = 32; y < 64; y++)
        {
            // Red and green each climb by just 15 levels across the 32 pixels, too little to count
            // as detail.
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
        // Overwrites cell (0,1) with cell (2,1), which keeps its detail, so the likeness is the
        // sole problem.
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

        // Four flat cells, plus 4 * 3 / 2 = 6 pairs that look alike.
        Assert.Equal(4 + 6, report.Problems.Count);
    }

    [Fact]
    public void PictureTooSmallForTheGridIsRefused()
    {
        using var picture = Repository.Varied(20, 20);

        // Twenty pixels over six cells leaves about three each. The single problem shows that
        // cells are not judged one by one at that size.
        var report = TellApartCheck.Check(picture, new GridSize(6, 6));

        Assert.Contains("too small", Assert.Single(report.Problems));
    }

    [Fact]
    public void EveryShippedPicturePassesAtItsGrid()
    {
        var folders = Directory.GetDirectories(Path.Combine(Repository.Root, "content", "pictures"));
        Assert.NotEmpty(folders);
        var failures = new List<string>();
        foreach (var folder in folders)
        {
            var recipe = PictureRecipe.TryRead(folder);
            Assert.NotNull(recipe?.Grid);
            var grid = GridSize.Parse(recipe!.Grid!, folder);
            using var picture = PngFiles.Read(Path.Combine(folder, "picture.png"));
            Assert.Equal((grid.PixelWidth, grid.PixelHeight), (picture.Width, picture.Height));
            var report = TellApartCheck.Check(picture, grid);
            // Problems are gathered over all folders, so one run lists every failing picture.
            failures.AddRange(report.Problems.Select(p => $"{Path.GetFileName(folder)}: {p}"));
        }
        Assert.Empty(failures);
    }
}
