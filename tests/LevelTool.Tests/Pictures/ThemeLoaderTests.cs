/*
 * Feeds theme JSON straight to ThemeLoader.Parse as text, so no theme files are needed. Each
 * refused case departs from a valid theme in one place and must produce a ToolException that names
 * the file and the field at fault. A last case shows that a sound theme comes through with its
 * values intact.
 */
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Tests.Pictures;

public class ThemeLoaderTests
{
    /// <summary>
    /// Twelve distinct names, enough to meet the minimum motif count. It has to be a constant,
    /// since attribute arguments are built from it.
    /// </summary>
    private const string Motifs = "\"a\",\"b\",\"c\",\"d\",\"e\",\"f\",\"g\",\"h\",\"i\",\"j\",\"k\",\"l\"";

    [Theory]
    [InlineData("{\"id\":\"other\",\"title\":\"T\",\"background\":{\"colors\":[\"#FFFFFF\",\"#000000\"],\"pattern\":\"dots\"},\"mainMotif\":\"m\",\"motifs\":[" + Motifs + "]}", "\"id\"")]
    [InlineData("{\"id\":\"t\",\"title\":\"T\",\"background\":{\"colors\":[\"#FFFFFF\"],\"pattern\":\"dots\"},\"mainMotif\":\"m\",\"motifs\":[" + Motifs + "]}", "\"background.colors\"")]
    [InlineData("{\"id\":\"t\",\"title\":\"T\",\"background\":{\"colors\":[\"#FFFFFF\",\"red\"],\"pattern\":\"dots\"},\"mainMotif\":\"m\",\"motifs\":[" + Motifs + "]}", "\"background.colors[1]\"")]
    [InlineData("{\"id\":\"t\",\"title\":\"T\",\"background\":{\"colors\":[\"#FFFFFF\",\"#000000\"],\"pattern\":\"plaid\"},\"mainMotif\":\"m\",\"motifs\":[" + Motifs + "]}", "\"background.pattern\"")]
    [InlineData("{\"id\":\"t\",\"title\":\"T\",\"background\":{\"colors\":[\"#FFFFFF\",\"#000000\"],\"pattern\":\"dots\"},\"mainMotif\":\"../x\",\"motifs\":[" + Motifs + "]}", "\"mainMotif\"")]
    [InlineData("{\"id\":\"t\",\"title\":\"T\",\"background\":{\"colors\":[\"#FFFFFF\",\"#000000\"],\"pattern\":\"dots\"},\"mainMotif\":\"m\",\"motifs\":[\"a\",\"b\"]}", "\"motifs\"")]
    [InlineData("{\"id\":\"t\",\"title\":\"T\",\"background\":{\"colors\":[\"#FFFFFF\",\"#000000\"],\"pattern\":\"dots\"},\"mainMotif\":\"a\",\"motifs\":[" + Motifs + "]}", "\"motifs\"")]
    [InlineData("{\"id\":\"t\",\"title\":\"\",\"background\":{\"colors\":[\"#FFFFFF\",\"#000000\"],\"pattern\":\"dots\"},\"mainMotif\":\"m\",\"motifs\":[" + Motifs + "]}", "\"title\"")]
    [InlineData("{\"id\":\"t\",", "not valid JSON")]
    public void BadThemeIsRefusedNamingFileAndField(string json, string field)
    {
        // The last argument is the id the theme must carry, which is why the case with id "other"
        // is refused.
        var e = Assert.Throws<ToolException>(() => ThemeLoader.Parse("themes/t.json", json, "t"));

        Assert.StartsWith("themes/t.json:", e.Message);
        // The expected names include their quotes, so "motifs" can't be satisfied by a message
        // about "mainMotif". A main motif that is repeated in the list is reported under "motifs".
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void GoodThemeIsRead()
    {
        var theme = ThemeLoader.Parse("t.json",
            "{\"id\":\"t\",\"title\":\"T\",\"background\":{\"colors\":[\"#FF0000\",\"#00FF00\",\"#0000FF\"],\"pattern\":\"Waves\"},\"mainMotif\":\"m\",\"motifs\":[" + Motifs + "]}", "t");

        Assert.Equal(BackgroundPattern.Waves, theme.Pattern);
        Assert.Equal(3, theme.Colors.Count);
        Assert.Equal(12, theme.Motifs.Count);
    }
}
