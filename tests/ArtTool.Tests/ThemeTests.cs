/*
 * Checks the theme file against the rules the interface relies on: readable contrast,
 * distinguishable verdict colours, and complete roles, type steps, fonts and timings. The first
 * tests pin down colour parsing and the contrast formula with known values, and the later ones
 * apply both to the theme, which is loaded once into a static field. Hue is the helper that turns
 * a theme colour into an angle for the blue and orange check.
 */
using PravikGames.UI.Look.Files;
using SkiaSharp;

namespace Framefall.ArtTool.Tests;

public sealed class ThemeTests
{
    /// <summary>
    /// The class is written as ArtTool.Theme because this field has the same name and hides it
    /// inside the tests.
    /// </summary>
    private static readonly ThemeFile Theme = ArtTool.Theme.Load(Repo.Paths.Theme);

    /// <summary>
    /// White has luminance 1 and black 0, so their ratio is (1 + 0.05) / (0 + 0.05) = 21 whichever
    /// comes first; a colour against itself gives 1. Results are compared to two decimals.
    /// </summary>
    [Theory]
    [InlineData("#000000", "#FFFFFF", 21.0)]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    [InlineData("#3B2D4F", "#3B2D4F", 1.0)]
    public void ContrastFollowsTheWebGuidelinesFormula(string a, string b, double expected) =>
        Assert.Equal(expected, RgbaColor.Contrast(RgbaColor.Parse(a), RgbaColor.Parse(b)), 2);

    [Theory]
    [InlineData("FFFFFF")]
    [InlineData("#FFF")]
    [InlineData("#GGGGGG")]
    [InlineData("#1234567")]
    [InlineData("")]
    public void MalformedColoursAreRefused(string hex) =>
        Assert.Throws<FormatException>(() => RgbaColor.Parse(hex));

    [Fact]
    public void EightDigitColoursCarryTheirAlpha() =>
        Assert.Equal(new RgbaColor(0x11, 0x22, 0x33, 0x44), RgbaColor.Parse("#11223344"));

    [Fact]
    public void EveryTextColourReadsAtLeastFourAndAHalfToOneOnItsSurface()
    {
        // The pairs the interface uses must all be declared, so none escapes the check.
        (string Text, string On)[] required =
        [
            .. new[] { "background", "surface", "raisedSurface" }.SelectMany(s => new[] { ("text", s), ("mutedText", s) }),
            .. new[] { "accent", "accentHover", "accentPressed" }.Select(s => ("onAccent", s)),
            // The verdict badges and the won and failed cards put white on the correct and wrong colours; the toast
            // puts it on the text colour; buttons, chips and the row labels' icons put the accent on the surfaces.
            ("onAccent", "correct"), ("onAccent", "wrong"), ("onAccent", "text"), ("text", "coin"),
            .. new[] { "background", "surface", "raisedSurface" }.Select(s => ("accent", s)),
        ];
        // The pair is built anew for the lookup, so this works only while ContrastPair compares by
        // value.
        Assert.All(required, pair => Assert.Contains(new ContrastPair(pair.Text, pair.On), Theme.ContrastPairs));

        // This runs over the declared pairs, so a pair the theme lists beyond the required ones
        // has to pass as well.
        Assert.All(Theme.ContrastPairs, pair =>
        {
            // The limit is tight: white with #777777, at 4.48 in the test above, would fail.
            double ratio = RgbaColor.Contrast(Theme.Color(pair.Text), Theme.Color(pair.On));
            Assert.True(ratio >= 4.5, $"{pair.Text} on {pair.On} is only {ratio:0.00}:1");
        });
    }

    [Fact]
    public void CorrectIsBlueAndWrongIsOrange()
    {
        // Blue against orange stays apart for the common colour blindnesses, where green against red does not.
        Assert.InRange(Hue(Theme.Color("correct")), 200f, 230f);
        Assert.InRange(Hue(Theme.Color("wrong")), 15f, 40f);
        IconSpec correct = ArtCatalog.Icons.Single(i => i.Name == "badge-correct");
        IconSpec wrong = ArtCatalog.Icons.Single(i => i.Name == "badge-wrong");
        // The two badges must come from different sources, so that colour is not the only thing
        // telling right from wrong.
        Assert.NotEqual(correct.Source, wrong.Source);
    }

    [Fact]
    public void TheThemeNamesEveryRoleFontAndStepTheInterfaceUses()
    {
        string[] roles = ["background", "surface", "raisedSurface", "text", "mutedText", "onAccent", "accent", "accentPressed", "accentHover", "correct", "wrong", "coin", "overlay"];
        // The colour itself is thrown away; a role fails here when looking it up throws.
        Assert.All(roles, role => Theme.Color(role));
        Assert.InRange(Theme.Color("overlay").A, 64, 220);

        string[] steps = ["title", "heading", "button", "body", "caption"];
        float[] sizes = [.. steps.Select(s => Theme.Type[s].Size)];
        // The steps are listed from largest to smallest, and two neighbours of equal size still
        // pass.
        Assert.Equal(sizes.OrderDescending(), sizes);
        Assert.All(steps, s => Assert.True(File.Exists(Repo.Paths.ContentPath(Theme.FontFile(s))), s));
        Assert.True(File.Exists(Repo.Paths.ContentPath(Theme.Fonts["fallback"])));

        float appear = Theme.Motion.AppearSeconds;
        float disappear = Theme.Motion.DisappearSeconds;
        Assert.InRange(appear, 0.25f, 0.4f);
        // Disappearing must be at least 0.05 s quicker than appearing: with 0.25 s to appear, 0.05
        // to 0.20 s is allowed.
        Assert.InRange(disappear, 0.05f, appear - 0.05f);
        Assert.True(Theme.CornerRadius > 0 && Theme.Shadow.Blur > 0);
    }

    private static float Hue(RgbaColor c)
    {
        // The hue comes back in degrees around the colour circle; alpha plays no part in it.
        new SKColor(c.R, c.G, c.B).ToHsl(out float h, out _, out _);
        return h;
    }
}
