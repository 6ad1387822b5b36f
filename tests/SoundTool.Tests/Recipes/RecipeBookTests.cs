/*
 * Pins down what RecipeBook.Parse accepts and refuses, and which strings IsClipName takes as
 * names. Parse is given the JSON text together with a file name, so the tests need no files on
 * disk. That name is expected at the front of an error message, followed by the place or field at
 * fault.
 */
using Framefall.SoundTool.Recipes;

namespace Framefall.SoundTool.Tests.Recipes;

public sealed class RecipeBookTests
{
    [Fact]
    public void ReadsARecipeWithCommentsNamesAndDefaults()
    {
        ClipRecipe recipe = RecipeBook.Parse("""
            {
              // A comment is allowed.
              "duration": 0.2,
              "voices": [{ "kind": "partials", "wave": "square", "notes": ["C5/0.1"], "filters": [{ "type": "onePoleLowPass" }] }],
            }
            """, "tick.json");

        VoiceRecipe voice = Assert.Single(recipe.Voices);
        // The JSON sets none of these three, so they show the defaults: 44100 samples a second, a
        // peak of -1 dB and no loop.
        Assert.Equal((44100, -1.0, false), (recipe.SampleRate, recipe.PeakDb, recipe.Loop));
        Assert.Equal((VoiceKind.Partials, Waveform.Square), (voice.Kind, voice.Wave));
        Assert.Equal(FilterType.OnePoleLowPass, Assert.Single(voice.Filters).Type);
    }

    [Theory]
    [InlineData("""{ "duration": 1, "seeed": 3 }""", "seeed")]
    [InlineData("""{ "voices": [{ "kind": "organ" }] }""", "$.voices[0].kind")]
    [InlineData("""{ "voices": [{ "kind": 2 }] }""", "$.voices[0].kind")]
    [InlineData("""{ "duration": "long" }""", "$.duration")]
    [InlineData("""null""", "empty")]
    [InlineData("""{ "duration": 1""", "tick.json")]
    public void AMalformedRecipeIsRefusedSayingWhere(string json, string where)
    {
        // Throws accepts exactly InvalidDataException, so a JsonException escaping from Parse, say
        // for the text that lacks its closing brace, fails the test.
        var error = Assert.Throws<InvalidDataException>(() => RecipeBook.Parse(json, "tick.json"));

        Assert.StartsWith("tick.json: ", error.Message);
        Assert.Contains(where, error.Message);
    }

    /// <summary>
    /// A slash or a dot is refused, so a name such as "../hit" cannot lead to another folder.
    /// </summary>
    [Theory]
    [InlineData("hit", true)]
    [InlineData("music-1", true)]
    [InlineData("ui-toggle-on", true)]
    [InlineData("", false)]
    [InlineData("Hit", false)]
    [InlineData("../hit", false)]
    [InlineData("sub/hit", false)]
    [InlineData("hit.json", false)]
    [InlineData("-hit", false)]
    [InlineData("hit-", false)]
    [InlineData("a--b", false)]
    public void OnlyPlainNamesCountAsClipNames(string name, bool accepted)
    {
        Assert.Equal(accepted, RecipeBook.IsClipName(name));
    }
}
