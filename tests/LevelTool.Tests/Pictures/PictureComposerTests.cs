/*
 * Exercises picture making on the real themes and motifs under content-src, so a broken theme or
 * motif file can fail these tests as well as broken code. Themes come from ThemeLoader, motif art
 * from a MotifLibrary that the test must dispose, and PictureComposer joins the two for a grid and
 * seed. The sticker tests need no theme: one cuts out a motif, the other grows a border round a
 * single pixel.
 */
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Tests.Pictures;

public class PictureComposerTests
{
    private static readonly string Themes = Path.Combine(Repository.Root, "content-src", "themes");
    private static readonly string Motifs = Path.Combine(Repository.Root, "content-src", "motifs");

    [Fact]
    public void SameThemeGridAndSeedGiveTheSameBytes()
    {
        var theme = ThemeLoader.Load(Themes, "fruit");
        var grid = new GridSize(3, 4);

        byte[] Render(int seed)
        {
            // A fresh motif library each time, so no cached state carries over.
            using var motifs = new MotifLibrary(Motifs);
            using var picture = new PictureComposer(motifs).Compose(theme, grid, seed);
            return PngFiles.Encode(picture);
        }

        var first = Render(3);
        Assert.Equal(first, Render(3));
        Assert.NotEqual(first, Render(4));
    }

    [Theory]
    [InlineData("2x2", 1024, 1024)]
    [InlineData("2x3", 683, 1024)]
    [InlineData("4x5", 819, 1024)]
    [InlineData("6x6", 1024, 1024)]
    [InlineData("5x2", 1024, 410)]
    public void PictureHasTheGridsAspectAtLongSide1024(string gridText, int width, int height)
    {
        // The grid text is columns by rows. The longer side is 1024 and the other is scaled and
        // rounded: 2x3 gives 1024 * 2 / 3 = 682.67, so 683 wide, and 5x2 gives 1024 * 2 / 5 =
        // 409.6, so 410 high.
        var grid = GridSize.Parse(gridText, "grid");
        using var motifs = new MotifLibrary(Motifs);

        var (picture, report, _) = new PictureComposer(motifs).ComposeChecked(ThemeLoader.Load(Themes, "sweets"), grid, 1);
        using (picture)
        {
            Assert.Equal((width, height), (picture.Width, picture.Height));
            Assert.True(report.Passed);
        }
    }

    [Fact]
    public void EveryThemeLoadsAndNamesOnlyMotifsThatExist()
    {
        var themes = ThemeLoader.LoadAll(Themes);
        Assert.True(themes.Count >= 30, $"{themes.Count} themes");
        using var motifs = new MotifLibrary(Motifs);
        foreach (var theme in themes)
        {
            Assert.True(theme.Motifs.Count >= Theme.MinMotifs, theme.Id);
            // The main motif is kept apart from the theme's motif list, so it has to be appended
            // to be looked up too.
            foreach (var name in theme.Motifs.Append(theme.MainMotif))
                Assert.NotNull(motifs.Get(name, theme.Id));
        }
    }

    [Fact]
    public void StickerIsACutOutWithARoundBorder()
    {
        using var motifs = new MotifLibrary(Motifs);
        using var sticker = StickerMaker.FromMotif(motifs.Get("red-apple", "test"));

        Assert.Equal((StickerMaker.Size, StickerMaker.Size), (sticker.Width, sticker.Height));
        Assert.Equal(0, sticker.GetPixel(0, 0).Alpha);
        Assert.Equal(255, sticker.GetPixel(StickerMaker.Size / 2, StickerMaker.Size / 2).Alpha);
    }

    [Fact]
    public void BorderGrowsEvenlyInEveryDirection()
    {
        using var art = new SkiaSharp.SKBitmap(new SkiaSharp.SKImageInfo(101, 101, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Premul));
        art.Erase(SkiaSharp.SKColors.Transparent);
        art.SetPixel(50, 50, SkiaSharp.SKColors.Black);

        // With radius 20 round (50,50), the pixels at distance 19 are filled and the one at 21 is
        // clear. On the diagonal, (63,63) lies 18.4 away and is filled, while (65,65) lies 21.2
        // away and is clear; a square border would fill it.
        using var border = StickerMaker.Dilate(art, 20);

        // A round border: straight out and along the diagonal reach the same distance.
        Assert.Equal(255, border.GetPixel(69, 50).Alpha);
        Assert.Equal(255, border.GetPixel(50, 31).Alpha);
        Assert.Equal(255, border.GetPixel(63, 63).Alpha);
        Assert.Equal(0, border.GetPixel(71, 50).Alpha);
        Assert.Equal(0, border.GetPixel(65, 65).Alpha);
    }
}
