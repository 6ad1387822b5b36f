/*
 * Tests how the theme and text files behave when entries are missing, unknown or swapped. xUnit
 * creates a new instance for each test, so each one gets its own host and its own copies of the
 * shipped files to change. A test edits those copies first and only then reads UiTheme.Current or
 * Texts, because the files are read once, on first use. The log lines of the host serve as
 * evidence for what was reported.
 */
using System.Text.Json.Nodes;
using Framefall.Engine.Logging;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Testing;
using Framefall.Game.Tests.Framework;
using PravikGames.UI.Look;

namespace Framefall.Game.Tests.UI.Look;

/// <summary>The look files are read once, strictly, and every gap in them shows the same way: a warning naming the key and one visible stand-in.</summary>
public sealed class LookTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly TestHost test = new();

    public LookTests()
    {
        // Copies of the real files are used, so a test starts from a complete look and removes
        // only what it is about.
        foreach (string file in new[] { UiTheme.Path, UiKit.PanelsPath, Texts.Path })
        {
            content.Write(file, File.ReadAllText(Path.Combine(RepositoryPaths.Content, file)));
        }
        test.Host.AttachAssets(content.Path);
    }

    public void Dispose()
    {
        // The host goes first, since it was attached to the folder that is deleted next.
        test.Dispose();
        content.Dispose();
    }

    private IReadOnlyList<string> Warnings => test.LogLines.Of(LogType.Warning);

    [Fact]
    public void AMissingColourSizeOrTextShowsItsStandInAndIsReportedOnceByName()
    {
        Edit(UiTheme.Path, theme =>
        {
            theme["colors"]!.AsObject().Remove("coin");
            theme["type"]!.AsObject().Remove("caption");
        });
        Edit(Texts.Path, texts => texts.AsObject().Remove("won.title"));

        // Each missing entry is asked for twice, six requests in all, yet only three warnings may
        // follow.
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(UiTheme.FallbackColor, UiTheme.Current.Color("coin"));
            Assert.Equal(UiTheme.FallbackSize, UiTheme.Current.Size("caption"));
            Assert.Equal("won.title", Texts.Get("won.title"));
        }

        Assert.Equal(3, Warnings.Count);
        Assert.Contains(Warnings, w => w.Contains("colour 'coin'", StringComparison.Ordinal));
        Assert.Contains(Warnings, w => w.Contains("size 'caption'", StringComparison.Ordinal));
        Assert.Contains(Warnings, w => w.Contains("text 'won.title'", StringComparison.Ordinal));
        // An untouched colour keeps its value from the file, which shows that a gap does not
        // discard the rest of the theme.
        Assert.True(Color.TryParseHex("#6B4EE6", out Color accent));
        Assert.Equal(accent, UiTheme.Current.Accent);
        // A store can also be built straight from a dictionary, with no host or file behind it.
        Assert.Equal("Well done!", new TextStore(new Dictionary<string, string> { ["won.title"] = "Well done!" }).Lookup("won.title"));
    }

    [Fact]
    public void AThemeWithAKeyItsShapeLacksIsRefusedByNameAndTheDefaultsShow()
    {
        // The valid "colors" section stays in the file; the one unknown key beside it is enough to
        // have the whole theme refused, so even the background falls back.
        Edit(UiTheme.Path, theme => theme["colours"] = new JsonObject());

        Assert.Equal(UiTheme.FallbackColor, UiTheme.Current.Background);
        Assert.Equal(48f, UiTheme.Current.CornerRadius);
        Assert.Contains(Warnings, w => w.Contains("colours", StringComparison.Ordinal) && w.Contains(UiTheme.Path, StringComparison.Ordinal));
    }

    [Fact]
    public void SwappingTheActiveStoreIsOneCallAndEachStoreCanStillBeAskedItself()
    {
        content.Write("texts/xx.json", """{ "won.title": "Bravo!", "level.number": "Niveau {0}" }""");
        TextStore english = Texts.Current;
        // Loading a store does not activate it; the shared texts change only with the call to Use.
        TextStore other = TextStore.Load(test.Host, "texts/xx.json");

        Texts.Use(other);

        Assert.Equal(("Bravo!", "Niveau 7"), (Texts.Get("won.title"), Texts.Format("level.number", 7)));
        // The earlier store still answers for itself after the swap, so code holding it is not
        // affected.
        Assert.Equal("Well done!", english.Lookup("won.title"));
        Assert.True(other.TryLookup("level.number", out _));
        // TryLookup reports only what the store itself holds: menu.play is not in the small file,
        // so the answer is false.
        Assert.False(other.TryLookup("menu.play", out _));
    }

    /// <summary>
    /// Parses the copied file, lets the caller change the tree in place and writes it back. It must
    /// run before the look is first read, or the change goes unseen.
    /// </summary>
    private void Edit(string file, Action<JsonNode> change)
    {
        string path = Path.Combine(content.Path, file);
        JsonNode node = JsonNode.Parse(File.ReadAllText(path))!;
        change(node);
        File.WriteAllText(path, node.ToJsonString());
    }
}
