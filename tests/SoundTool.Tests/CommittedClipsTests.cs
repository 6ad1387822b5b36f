using Framefall.Engine.Audio;
using Framefall.SoundTool.Recipes;

namespace Framefall.SoundTool.Tests;

/// <summary>The clips the game ships: readable by the engine, cleanly levelled, and exactly what their recipes make.</summary>
public sealed class CommittedClipsTests
{
    /// <summary>
    /// Static because the theory's member data is read before any test instance exists.
    /// </summary>
    private static readonly RecipeBook Book = new(Repository.Recipes);

    public static TheoryData<string> ClipNames => [.. Book.Names];

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipDecodesWithTheEngineAndIsCleanlyLevelled(string name)
    {
        ClipRecipe recipe = Book.Load(name);
        AudioClip clip = AudioClip.FromFile(File.ReadAllBytes(ClipPath(name)), name);
        float[] s = clip.Samples!;

        Assert.Equal(1, clip.Channels);
        // Effects at 44.1 kHz; music may use a lower rate to stay small.
        Assert.Contains(clip.SampleRate, recipe.Loop ? new[] { 22050, 32000, 44100 } : [44100]);
        double peak = s.Max(Math.Abs);
        double rms = Math.Sqrt(s.Average(x => (double)x * x));
        double mean = s.Average(x => (double)x);
        // Normalised near -1 dBFS, never at full scale, audible, and centred; the music's encoder may move its peaks a little.
        Assert.InRange(peak, Decibels(recipe.Loop ? -2.5 : -1.5), recipe.Loop ? 1.0 : 32766.5 / 32768.0);
        Assert.True(rms > Decibels(-40), $"{name}: RMS {20 * Math.Log10(rms):0.0} dBFS is too quiet.");
        Assert.True(Math.Abs(mean) < 0.002, $"{name}: DC offset {mean:0.0000}.");
        if (!recipe.Loop)
        {
            // A one-shot that starts or stops away from zero clicks.
            Assert.True(Math.Abs(s[0]) < 0.01 && Math.Abs(s[^1]) < 0.01, $"{name}: ends at {s[0]:0.000} and {s[^1]:0.000}.");
        }
    }

    [Fact]
    public void TheMusicLoopsAndItsEndJoinsItsStart()
    {
        string[] loops = [.. Book.Names.Where(n => Book.Load(n).Loop)];
        Assert.NotEmpty(loops);
        foreach (string name in loops)
        {
            AudioClip clip = AudioClip.FromFile(File.ReadAllBytes(ClipPath(name)), name);
            float[] s = clip.Samples!;
            double join = Math.Abs(s[0] - s[^1]);
            double typicalStep = Percentile99(s.Length - 1, i => s[i + 1] - s[i]);
            // A cut can hide inside a busy mix as a small step; it still shows as a kink, where the slope jumps.
            double kink = Math.Max(Math.Abs(s[0] - (2 * s[^1]) + s[^2]), Math.Abs(s[1] - (2 * s[0]) + s[^1]));
            double typicalKink = Percentile99(s.Length - 2, i => s[i + 2] - (2 * s[i + 1]) + s[i]);

            Assert.True(clip.Length >= 60, $"{name}: {clip.Length:0.0} s is shorter than a minute.");
            Assert.True(join <= 3 * typicalStep, $"{name}: the join steps {join:0.0000}; 99% of steps are within {typicalStep:0.0000}.");
            Assert.True(kink <= 1.5 * typicalKink, $"{name}: the join bends by {kink:0.0000}; 99% of bends are within {typicalKink:0.0000}.");
        }
    }

    [Fact]
    public void RenderingTheRecipesReproducesTheCommittedBytes()
    {
        using var output = new TempFolder();

        int code = Program.Run(["render", "--out", output.Path], TextWriter.Null, TextWriter.Null);

        Assert.Equal(Program.Success, code);
        string[] committed = [.. Directory.EnumerateFiles(Repository.Clips).Select(Path.GetFileName).Where(f => f!.EndsWith(".wav", StringComparison.Ordinal) || f.EndsWith(".ogg", StringComparison.Ordinal)).Order()!];
        string[] rendered = [.. Directory.EnumerateFiles(output.Path).Select(Path.GetFileName).Order()!];
        Assert.Equal(committed, rendered);
        foreach (string file in rendered.Where(f => f.EndsWith(".wav", StringComparison.Ordinal)))
        {
            Assert.True(
                File.ReadAllBytes(Path.Combine(Repository.Clips, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(output.Path, file))),
                $"{file} differs from what its recipe renders.");
        }
        // The music is lossy: the check decodes it and holds it to the render within the encoder's error.
        var report = new StringWriter();
        Assert.True(Program.Run(["check"], TextWriter.Null, report) == Program.Success, report.ToString());
    }

    [Fact]
    public void AllClipsTogetherStayUnderTwelveMegabytes()
    {
        long total = Directory.EnumerateFiles(Repository.Clips).Where(f => f.EndsWith(".wav", StringComparison.Ordinal) || f.EndsWith(".ogg", StringComparison.Ordinal)).Sum(f => new FileInfo(f).Length);

        Assert.True(total < 12L * 1024 * 1024, $"content/audio holds {total:N0} bytes of clips.");
    }

    private static double Percentile99(int count, Func<int, double> value)
    {
        // Sizes are compared without sign. For 1000 values the index is 0.99 * 999 = 989.01, cut
        // to 989, which leaves ten larger ones out. The count must be at least 1.
        double[] sorted = [.. Enumerable.Range(0, count).Select(i => Math.Abs(value(i))).Order()];
        return sorted[(int)(0.99 * (sorted.Length - 1))];
    }

    private static string ClipPath(string name) => Path.Combine(Repository.Clips, Program.FileName(name, Book.Load(name)));

    /// <summary>
    /// Turns decibels into an amplitude ratio, hence the 20: -40 gives 0.01.
    /// </summary>
    private static double Decibels(double db) => Math.Pow(10, db / 20);
}
