/*
 * Checks the English text file in the content folder against what the game asks of it. The file is
 * read once into a static dictionary, and the tests look there for fixed wordings, for required
 * keys, for placeholders that can be formatted, and for characters that the atlas set and both
 * theme fonts cover. The tests only read it, so they can run in any order.
 */
using System.Globalization;
using System.Text.Json;
using Framefall.Engine.Desktop.Text;

namespace Framefall.ArtTool.Tests;

public sealed class TextsTests
{
    /// <summary>
    /// Read when the class is first used, so a missing or unparsable file fails the tests here with
    /// a type initializer error instead of an assertion.
    /// </summary>
    private static readonly Dictionary<string, string> Texts =
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Repo.Paths.Root, "content", "texts", "en.json")))!;

    [Theory]
    [InlineData("toast.adNotReady", "Ad is not ready!")]
    [InlineData("level.number", "Level {0}")]
    [InlineData("loading.percent", "{0}%")]
    [InlineData("feedback.default", "Feedback")]
    public void TextsTheGameFixesAreKeptWordForWord(string key, string text) =>
        Assert.Equal(text, Texts[key]);

    [Fact]
    public void EveryWindowAndPopupFindsItsTexts()
    {
        string[] keys =
        [
            "menu.play", "level.number", "won.title", "won.next", "failed.title", "failed.retry", "toast.adNotReady",
            "loading.title", "loading.percent", "settings.title", "settings.sound", "settings.music", "settings.vibration",
            "settings.privacy", "privacy.title", "privacy.body", "tutorial.swipe", "pause.title", "pause.resume",
            "hint.notEnoughCoins", "rateUs.title", "rateUs.notNow", "feedback.default",
        ];
        // GetValueOrDefault turns a missing key into null, so missing, empty and blank texts fail
        // alike, and the message names the key.
        Assert.All(keys, key => Assert.False(string.IsNullOrWhiteSpace(Texts.GetValueOrDefault(key)), key));
    }

    [Fact]
    public void PlaceholdersAreWellFormed()
    {
        Assert.All(Texts, pair =>
        {
            // A stray brace would throw when the game formats the text; four arguments fill every placeholder used.
            string formatted = string.Format(CultureInfo.InvariantCulture, pair.Value, 7, 8, 9, 10);
            // Formatting turns doubled braces into single ones, so an escaped "{{0}}" comes out as
            // "{0}" and is refused too.
            Assert.DoesNotContain('{', formatted);
            Assert.DoesNotContain('}', formatted);
        });
    }

    [Fact]
    public void EveryCharacterIsInTheAtlasesAndInBothFonts()
    {
        var atlas = Codepoints.Latin1.ToHashSet();
        PravikGames.UI.Look.Files.ThemeFile theme = Theme.Load(Repo.Paths.Theme);
        TrueTypeMetrics display = TrueTypeMetrics.Load(Repo.Paths.ContentPath(theme.Fonts["display"]));
        TrueTypeMetrics body = TrueTypeMetrics.Load(Repo.Paths.ContentPath(theme.Fonts["body"]));

        char[] used = [.. Texts.Values.SelectMany(t => t).Distinct()];
        Assert.All(used, c =>
        {
            Assert.Contains((int)c, atlas);
            // A space needs no glyph in the fonts, but the atlas check above still applies to it.
            Assert.True(display.HasGlyph(c) || c == ' ', $"display font lacks '{c}'");
            Assert.True(body.HasGlyph(c) || c == ' ', $"body font lacks '{c}'");
        });
    }
}
