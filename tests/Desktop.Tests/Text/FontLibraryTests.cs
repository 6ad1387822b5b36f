/*
 * Exercises how FontLibrary picks a font for a requested size: sharing one atlas between nearby
 * sizes, taking a raster prepared on another thread, and falling back when the file is missing or
 * is no font. Those tests use the window of WindowTest, whose Resources the library is given, and
 * read Lines to see which warnings were logged. The table of atlas sizes calls only the static
 * AtlasSize and runs without a window.
 */
using Framefall.Desktop.Tests.Support;
using Framefall.Engine.Desktop.Text;
using Framefall.Engine.Logging;

namespace Framefall.Desktop.Tests.Text;

[Collection(WindowCollection.Name)]
public sealed class FontLibraryTests : WindowTest
{
    private static readonly string GameFont = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");

    [DisplayFact]
    public void TheGameFontLoadsLatin1OncePerPixelSize()
    {
        var fonts = new FontLibrary(Window.Resources, GameFont, Log);

        TextFont twenty = fonts.Get(20f);
        // 19.5 rounds up to the 20 pixel atlas, so the same object must come back, while 40 lies
        // between two steps and gets the atlas of 41.
        TextFont alsoTwenty = fonts.Get(19.5f);
        TextFont forty = fonts.Get(40f);

        Assert.False(twenty.IsFallback);
        Assert.Same(twenty, alsoTwenty);
        Assert.Equal((20, 41), (twenty.BaseSize, forty.BaseSize));
        Assert.Equal(Codepoints.Latin1.Count, twenty.Font.GlyphCount);
        // A glyph outside ASCII is really in the atlas: "é" is as wide as "e" give or take, not a box.
        Assert.InRange(twenty.Measure("é", 20f).X, twenty.Measure("e", 20f).X - 1, twenty.Measure("e", 20f).X + 1);
        Assert.Empty(Lines.Lines);
    }

    [DisplayFact]
    public void AnAtlasRasterisedAheadOnAnotherThreadIsTakenOnceAndMeasuresLikeOneMadeOnTheSpot()
    {
        FontFile file = FontFile.Read(GameFont);
        using var ahead = new RastersAhead();
        // Start is called on a pool thread, away from the window's thread, and the wait makes sure
        // it has returned before the library asks for the raster.
        Task.Run(() => ahead.Start(file, 30)).Wait();
        var fonts = new FontLibrary(Window.Resources, GameFont, () => file, ahead, Log);

        TextFont taken = fonts.Get(30f);
        TextFont onTheSpot = TextFont.FromTrueType(file, 30, Codepoints.Latin1)!;

        // Null shows that Get above consumed the prepared raster instead of making its own. The
        // check has to follow Get, since taking a raster uses it up.
        Assert.Null(ahead.Take(GameFont, 30));
        Assert.Equal((30, Codepoints.Latin1.Count), (taken.BaseSize, taken.Font.GlyphCount));
        Assert.Equal(onTheSpot.Measure("Level complete é", 30f), taken.Measure("Level complete é", 30f));
        // This font was made directly and not through the library, so the test unloads it itself
        // while the window is still open.
        onTheSpot.Unload();
        Assert.Empty(Lines.Lines);
    }

    [DisplayFact]
    public void AMissingFontFallsBackToTheBuiltInOneWithOneWarning()
    {
        var fonts = new FontLibrary(Window.Resources, "/nonexistent/font.ttf", Log);

        TextFont small = fonts.Get(12f);
        TextFont large = fonts.Get(48f);

        Assert.True(small.IsFallback);
        // Sizes 12 and 48 would need two atlases of a real font; the fallback is one font for
        // both, and the failure is logged once rather than per size.
        Assert.Same(small, large);
        Assert.True(fonts.UsesFallback);
        Assert.Contains("/nonexistent/font.ttf", Assert.Single(Lines.Of(LogType.Warning)));
    }

    [DisplayFact]
    public void AFileThatIsNoFontFallsBackWithOneWarning()
    {
        using var folder = new TempFolder();
        string fake = folder.File("fake.ttf");
        // A fixed pattern starting 0, 31, 62, 93 and repeating every 256 bytes: the file exists
        // and is long enough to hold a header, so the refusal comes from its content.
        File.WriteAllBytes(fake, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 31))]);
        var fonts = new FontLibrary(Window.Resources, fake, Log);

        Assert.True(fonts.Get(20f).IsFallback);
        Assert.True(fonts.Get(30f).IsFallback);
        Assert.Contains("not a TrueType font", Assert.Single(Lines.Of(LogType.Warning)));
    }

    /// <summary>
    /// A size that is a step stays as it is and one just above goes to the next: 32 stays 32, 32.5
    /// becomes 34. Sizes outside the limits are clamped, and NaN, which compares false with every
    /// number, must still end at the minimum.
    /// </summary>
    [Theory]
    [InlineData(20f, 20)]
    [InlineData(20.1f, 21)]
    [InlineData(32f, 32)]
    [InlineData(32.5f, 34)]
    [InlineData(40f, 41)]
    [InlineData(64f, 64)]
    [InlineData(64.5f, 68)]
    [InlineData(255f, FontLibrary.MaxPixelSize)]
    [InlineData(1f, FontLibrary.MinPixelSize)]
    [InlineData(5000f, FontLibrary.MaxPixelSize)]
    [InlineData(float.NaN, FontLibrary.MinPixelSize)]
    public void AtlasSizesRoundUpToTheirStepWithinLimits(float size, int expected) =>
        Assert.Equal(expected, FontLibrary.AtlasSize(size));
}
