/*
 * Drives the sound tool's command line in process, with two tiny recipes and an empty clip folder
 * in place of the real ones. Run adds those folders to each command and sends messages to the two
 * writers, and the tests then look at the exit code, the text and the files left behind. xUnit
 * builds a new instance for each test case, so folders and writers start fresh.
 */
namespace Framefall.SoundTool.Tests;

public sealed class ProgramTests : IDisposable
{
    private const string Beep = """{ "duration": 0.05, "voices": [{ "notes": ["A5/0.03"] }] }""";
    private const string Hiss = """{ "duration": 0.05, "voices": [{ "kind": "noise", "notes": ["x/0.03"] }] }""";

    private readonly TempFolder recipes = new();
    private readonly TempFolder clips = new();
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    public ProgramTests()
    {
        recipes.Write("beep.json", Beep);
        recipes.Write("hiss.json", Hiss);
        // Not a recipe: the name is not a clip name.
        recipes.Write("Notes.json", "{}");
    }

    public void Dispose()
    {
        recipes.Dispose();
        clips.Dispose();
    }

    [Theory]
    [InlineData(new string[0], Program.Usage, "Usage:")]
    [InlineData(new[] { "--help" }, Program.Success, "Usage:")]
    [InlineData(new[] { "play" }, Program.Usage, "unknown command 'play'")]
    [InlineData(new[] { "render", "--loud" }, Program.Usage, "unknown option '--loud'")]
    [InlineData(new[] { "render", "--out" }, Program.Usage, "--out needs a folder")]
    [InlineData(new[] { "render", "../beep" }, Program.Usage, "'../beep' is not a clip name")]
    [InlineData(new[] { "check", "beep" }, Program.Usage, "check takes no clip names")]
    [InlineData(new[] { "render", "boop" }, Program.Failure, "no recipe named 'boop'")]
    public void TheCommandLineIsReadStrictly(string[] args, int expected, string message)
    {
        int code = Run([.. args]);

        Assert.Equal(expected, code);
        // Both writers are searched, because the case table doesn't say which one a message goes
        // to.
        Assert.Contains(message, output.ToString() + error.ToString());
    }

    [Fact]
    public void RenderWritesTheNamedClipsOrAll()
    {
        // One clip is rendered first, while the folder is empty, to show that the other is left
        // alone.
        Assert.Equal(Program.Success, Run("render", "hiss"));
        Assert.Equal(["hiss.wav"], ClipFiles());

        Assert.Equal(Program.Success, Run("render"));
        Assert.Equal(["beep.wav", "hiss.wav"], ClipFiles());
        Assert.Contains("beep.wav", output.ToString());
    }

    [Fact]
    public void CheckPassesOnFreshClipsAndNamesEveryDifference()
    {
        Run("render");
        // This also needs the noise voice to render the same bytes twice.
        Assert.Equal(Program.Success, Run("check"));

        byte[] beep = File.ReadAllBytes(Path.Combine(clips.Path, "beep.wav"));
        // Flips one bit of the last byte, so the length is unchanged and just a comparison of
        // content can notice.
        beep[^1] ^= 1;
        File.WriteAllBytes(Path.Combine(clips.Path, "beep.wav"), beep);
        File.Delete(Path.Combine(clips.Path, "hiss.wav"));
        File.WriteAllBytes(Path.Combine(clips.Path, "old.wav"), beep);

        // One run must report all three faults rather than stop at the first.
        Assert.Equal(Program.Failure, Run("check"));
        string report = error.ToString();
        Assert.Contains("beep.wav: differs", report);
        Assert.Contains("hiss.wav: missing", report);
        Assert.Contains("old.wav: has no recipe", report);
    }

    [Fact]
    public void ABrokenRecipeFailsNamingItsFileAndWritesNothing()
    {
        // Replaces the good recipe with one whose note has zero length. The beep recipe is still
        // sound, so the empty folder below proves that it was held back too.
        recipes.Write("hiss.json", """{ "duration": 0.05, "voices": [{ "kind": "noise", "notes": ["x/0"] }] }""");

        Assert.Equal(Program.Failure, Run("render"));
        Assert.Contains("hiss.json: 'x/0'", error.ToString());
        // Nothing is written unless every clip asked for renders.
        Assert.Empty(ClipFiles());
    }

    /// <summary>
    /// The folder options follow the given arguments. The case ending in "--out" is therefore
    /// followed by "--recipes", which must not be taken as its folder, and the case with no
    /// arguments really starts with an option.
    /// </summary>
    private int Run(params string[] args) =>
        Program.Run([.. args, "--recipes", recipes.Path, "--out", clips.Path], output, error);

    private string[] ClipFiles() => [.. Directory.EnumerateFiles(clips.Path).Select(f => Path.GetFileName(f)).Order()];
}
