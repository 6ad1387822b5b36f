using System.Diagnostics;
using System.Globalization;
using Framefall.CommandLine;
using Framefall.Desktop.Tests.Support;

namespace Framefall.Desktop.Tests.Executable;

// Windows opened by these runs share the display with the in-process window tests: one at a time.
[Collection(WindowCollection.Name)]
public sealed class ExecutableTests : IDisposable
{
    private readonly TempFolder folder = new();

    [DisplayFact]
    public void TheScreenshotOptionWritesTheWindowAsDrawnAndExitsCleanly()
    {
        string shot = folder.File("shots/board.png");

        FramefallProcess.Outcome run = Run("--screenshot", shot, "--frames", "5");

        Assert.True(run.ExitCode == 0, run.Errors);
        Png png = Png.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // The first level's board, lit tiles in a wooden frame: far more than a cleared screen.
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours");
        Assert.True(png.CommonestColourShare() < 0.8, $"{png.CommonestColourShare():P0} of the picture is one colour");
        Assert.True(Directory.Exists(folder.File("data")) && Directory.Exists(folder.File("config")));
    }

    [DisplayFact]
    public void TheWindowOptionSetsTheSizeOfWindowAndScreenshot()
    {
        string shot = folder.File("small.png");

        FramefallProcess.Outcome run = Run("--window", "360x640", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Errors);
        Png png = Png.Load(shot);
        Assert.Equal((360, 640), (png.Width, png.Height));
    }

    [DisplayFact]
    public void CtrlCEndsTheRunLikeClosingTheWindow()
    {
        string log = folder.File(Path.Combine("data", "Framefall.log"));
        using Process process = FramefallProcess.Start(["--data-dir", folder.File("data"), "--config-dir", folder.File("config")]);
        // The game runs until it is told to stop; it logs once its window is open.
        for (int i = 0; i < 600 && !(File.Exists(log) && File.ReadAllText(log).Contains("window is open", StringComparison.Ordinal)); i++)
        {
            Thread.Sleep(50);
        }

        using (Process kill = Process.Start("kill", ["-INT", process.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }
        FramefallProcess.Outcome run = FramefallProcess.Finish(process);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Contains("Closing: the game pauses, then quits.", File.ReadAllText(log));
    }

    [Theory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":4096", "':4096'")]
    public void WithoutADisplayItSaysSoInOneLineAndExitsWith1(string? display, string expected)
    {
        FramefallProcess.Outcome run = FramefallProcess.Run(["--frames", "1"], new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = null,
        });

        Assert.Equal(1, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot open its window", line);
        Assert.Contains(expected, line);
    }

    [Fact]
    public void ABadOptionPrintsWhatIsWrongAndTheUsageAndExitsWith2()
    {
        FramefallProcess.Outcome run = FramefallProcess.Run(["--window", "big"]);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("Framefall: option '--window' needs WIDTHxHEIGHT", run.Errors);
        Assert.Contains(CommandLineParser.Usage, run.Errors.ReplaceLineEndings("\n"));
        Assert.Empty(run.Output);
    }

    [Fact]
    public void HelpPrintsTheUsageAndExitsWith0()
    {
        FramefallProcess.Outcome run = FramefallProcess.Run(["--help"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--screenshot FILE", run.Output);
        Assert.Empty(run.Errors);
    }

    public void Dispose() => folder.Dispose();

    private FramefallProcess.Outcome Run(params string[] args) =>
        FramefallProcess.Run([.. args, "--data-dir", folder.File("data"), "--config-dir", folder.File("config")]);
}
