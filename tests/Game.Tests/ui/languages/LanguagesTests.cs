/*
 * Tests the game's languages in three parts: the shipped JSON files against the English one, the
 * choice of a first language from the locale variables, and the Languages service running in a
 * TestHost. The service tests work in a temporary folder; Content writes small language files
 * there where damaged or partial ones are needed, and Host starts a host on a given content
 * folder. A test that needs a certain language stores the preference before it first asks for
 * Languages.
 */
using System.Text.Json;
using Framefall.Engine.Logging;
using Framefall.Engine.Storage;
using Framefall.Engine.Testing;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework.App;
using PravikGames.UI.Languages;
using PravikGames.UI.Look;

namespace Framefall.Game.Tests.UI.Languages;

public sealed class LanguagesTests
{
    /// <summary>
    /// English stands first because the file comparison takes it as the reference and skips it. The
    /// order matters as well: the service must list its codes in the same one.
    /// </summary>
    private static readonly string[] Shipped = ["en", "de", "es", "fr", "pt-BR"];

    // Words a language shares with English, so no sign of a missed translation; texts with no word of four letters
    // ("{0} / {1}", "{0} min") belong to no language.
    private static readonly HashSet<string> SameWords = ["Framefall", "Pause", "Album"];

    [Fact]
    public void EveryShippedLanguageHasTheEnglishKeysNoOthersAndNoTextLeftInEnglish()
    {
        Dictionary<string, string> english = Read("en");
        foreach (string code in Shipped.Skip(1))
        {
            Dictionary<string, string> texts = Read(code);
            // Both sides are sorted, so the order within a file is free while a missing key and an
            // extra key both fail.
            Assert.Equal(english.Keys.Order(), texts.Keys.Order());
            // A text counts as untranslated when it equals the English one, is not a format entry,
            // is not a known shared word and contains four letters in a row.
            string[] untranslated = [.. texts.Where(t => t.Value == english[t.Key] && !t.Key.StartsWith("format.", StringComparison.Ordinal)
                && !SameWords.Contains(t.Value) && System.Text.RegularExpressions.Regex.IsMatch(t.Value, @"\p{L}{4,}")).Select(t => t.Key)];
            Assert.True(untranslated.Length == 0, $"{code} still says in English: {string.Join(", ", untranslated)}");
            // A text with numbers keeps a place for each of them.
            foreach ((string key, string text) in english)
            {
                // Only the presence of each placeholder is checked, so a translation may put {1}
                // before {0}.
                foreach (string hole in new[] { "{0}", "{1}" }.Where(h => text.Contains(h, StringComparison.Ordinal)))
                {
                    Assert.True(texts[key].Contains(hole, StringComparison.Ordinal), $"{code} '{key}' has no {hole}");
                }
            }
        }
    }

    /// <summary>
    /// The first variable that is set decides alone, in the order LC_ALL, LC_MESSAGES, LANG: "C" in
    /// LC_ALL gives English even though LANG is German. The region may differ from the shipped one,
    /// so fr_CA gives fr and pt_PT gives pt-BR.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, null, "pt_BR.UTF-8", "pt-BR")]
    [InlineData(null, null, "pt_PT.UTF-8", "pt-BR")]
    [InlineData(null, null, "fr_CA", "fr")]
    [InlineData("es_MX.UTF-8", null, "de_DE.UTF-8", "es")]
    [InlineData(null, "fr_FR.UTF-8", "de_DE.UTF-8", "fr")]
    [InlineData(null, null, "ja_JP.UTF-8", "en")]
    [InlineData("C", null, "de_DE.UTF-8", "en")]
    [InlineData(null, null, null, "en")]
    public void TheFirstStartTakesTheLocaleThatPosixWouldAndEnglishWhenNoneMatches(string? all, string? messages, string? lang, string expected)
    {
        // Reading any other variable name would throw from the dictionary, so the choice can rest
        // on these three only.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, LocaleChoice.Choose(Shipped, name => environment[name], "en"));
    }

    [Fact]
    public void AChoiceIsKeptAppliedToTextsAlreadyShownAndWritesNumbersTheLanguagesWay()
    {
        // The folder outlives both hosts, because the second must read the preference that the
        // first one stored.
        using var folder = new TempFolder();
        using (TestHost test = Host(folder, RepositoryPaths.Content))
        {
            PravikGames.UI.Languages.Languages languages = PravikGames.UI.Languages.Languages.Of(test.Host);
            Assert.Equal(Shipped, languages.Codes);
            // Chosen explicitly, so the starting language does not depend on the locale of the
            // machine running the test.
            languages.Choose("en");
            string shown = Texts.Get("won.next");
            var label = new Framefall.Engine.GameObject("Label").AddComponent<Framefall.Engine.UI.Graphics.Text>();
            // The label receives the finished English string, not its key, and must still turn
            // German when the language changes.
            label.Value = shown;

            languages.Choose("de");
            Assert.Equal("Weiter", label.Value);
            Assert.Equal("Weiter", Texts.Get("won.next"));
            // The space before the percent sign is a non-breaking one, so the number and its sign
            // stay on one line.
            Assert.Equal("80\u00a0%", PravikGames.UI.Languages.Languages.Percent(80));
            Assert.Equal("1.234", 1234d.ToString("N0", Texts.Current.Numbers));
            // 1234 is shortened to thousands with two decimals and a German comma, while the full
            // number above uses a point to group its digits.
            Assert.Equal("1,23\u00a0Tsd.", PravikGames.Currency.DoubleExtentions.AbbrivateNum(1234d, languages.Numbers, languages));
            Assert.Equal("Deutsch", languages.NameOf("de"));
        }
        using (TestHost next = Host(folder, RepositoryPaths.Content))
        {
            // The second host never chooses a language, so "de" can only come from the stored
            // preference.
            Assert.Equal("de", PravikGames.UI.Languages.Languages.Of(next.Host).Active);
            Assert.Equal("de", PlayerSettings.Of(next.Host).Language);
        }
    }

    [Fact]
    public void AMissingTextIsTheEnglishOneWithOneWarningNamingItsKey()
    {
        using var folder = new TempFolder();
        // The second language lacks won.title, so one key can be answered from its own file and
        // the other only from English.
        string content = Content(folder, ("en", """{ "won.next": "Next", "won.title": "Well done!" }"""), ("xx", """{ "won.next": "Weiter" }"""));
        using TestHost test = Host(folder, content);
        test.Host.Preferences.SetString(PlayerSettings.LanguageKey, "xx");
        PravikGames.UI.Languages.Languages languages = PravikGames.UI.Languages.Languages.Of(test.Host);

        Assert.Equal(("Weiter", "Well done!"), (languages.Get("won.next"), languages.Get("won.title")));
        // Asks for the missing key a second time; the single warning expected below shows that
        // repeats are not logged again.
        Assert.Equal("Well done!", languages.Get("won.title"));
        Assert.Single(test.LogLines.Of(LogType.Warning), w => w.Contains("'won.title'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first column selects how the file is made. For the last two rows the text is not used,
    /// because the test builds those files itself.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "bad JSON", """{ "won.next": "Weiter", """ },
        { "a number for a text", """{ "won.next": 3 }""" },
        { "a key given twice", """{ "won.next": "Weiter", "won.next": "Los" }""" },
        { "bad UTF-8", "\uFFFF" },
        { "a FIFO", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedLanguageFileIsEnglishWholeWithAWarning(string damage, string text)
    {
        using var folder = new TempFolder();
        string content = Content(folder, ("en", """{ "won.next": "Next" }"""));
        string path = Path.Combine(content, "texts", "xx.json");
        switch (damage)
        {
            case "a FIFO":
                // Opening a named pipe for reading normally blocks until a writer appears, so a
                // loader that simply opened it would hang instead of falling back.
                SpecialFiles.MakeFifo(path);
                break;
            case "bad UTF-8":
                // Written as raw bytes because WriteAllText encodes its string and would always
                // produce valid UTF-8.
                File.WriteAllBytes(path, [(byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}']);
                break;
            default:
                File.WriteAllText(path, text);
                break;
        }
        using TestHost test = Host(folder, content);
        test.Host.Preferences.SetString(PlayerSettings.LanguageKey, "xx");

        PravikGames.UI.Languages.Languages languages = PravikGames.UI.Languages.Languages.Of(test.Host);

        // The damaged file is refused as a whole: even where it holds a readable won.next, the
        // English text is shown.
        Assert.Equal("Next", languages.Get("won.next"));
        Assert.Contains(test.LogLines.Of(LogType.Warning), w => w.Contains("xx texts could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps the host's config and data under the temporary folder, so two hosts on one folder
    /// share their preferences and the user's own are untouched. The caller disposes the host
    /// before the folder.
    /// </summary>
    private static TestHost Host(TempFolder folder, string content)
    {
        var test = new TestHost(folders: new UserFolders(Path.Combine(folder.Path, "config"), Path.Combine(folder.Path, "data")));
        test.Host.AttachAssets(content);
        return test;
    }

    /// <summary>
    /// Writes each given JSON as texts/&lt;code&gt;.json and returns the content path to pass to
    /// Host.
    /// </summary>
    private static string Content(TempFolder folder, params (string Code, string Json)[] files)
    {
        string content = Path.Combine(folder.Path, "content");
        Directory.CreateDirectory(Path.Combine(content, "texts"));
        foreach ((string code, string json) in files)
        {
            File.WriteAllText(Path.Combine(content, "texts", code + ".json"), json);
        }
        return content;
    }

    /// <summary>
    /// Reads a shipped file directly, without the game's loader, so that no fallback to English can
    /// hide a missing key.
    /// </summary>
    private static Dictionary<string, string> Read(string code) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(RepositoryPaths.Content, "texts", code + ".json")))!;
}
