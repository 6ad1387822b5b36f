/*
 * Starts the built game as a separate process and judges it from outside by exit code, console
 * output and the files it leaves. Run supplies data, config and state folders inside the test's
 * temporary folder; tests that need other folders call FramefallProcess.Run themselves. Tests that
 * need a game in progress use StartAndWaitForTheWindow and later Interrupt, which stops it and
 * collects its outcome. The exit codes checked are 0 for a normal end, 1 for a start that is
 * refused and 2 for a bad command line.
 */
using System.Diagnostics;
using System.Globalization;
using Framefall.CommandLine;
using Framefall.Desktop.Tests.Support;

namespace Framefall.Desktop.Tests.Executable;

// Windows opened by these runs share the display with the in-process window tests: one at a time.
[Collection(WindowCollection.Name)]
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees the files of another.
    /// </summary>
    private readonly TempFolder folder = new();

    [DisplayFact]
    public void TheScreenshotOptionWritesTheWindowAsDrawnAndExitsCleanly()
    {
        string shot = folder.File("shots/demo.png");

        // Long enough for the opening screen to make way for the first level's board behind the hand.
        FramefallProcess.Outcome run = Run("--screenshot", shot, "--frames", "150");

        // The game's error output serves as the assertion message, so a failed run explains
        // itself.
        Assert.True(run.ExitCode == 0, run.Errors);
        Png png = Png.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // The lit board with its picture, the hand and the instruction: far more than a cleared screen.
        Assert.True(png.DistinctColours() > 200, $"only {png.DistinctColours()} colours");
        // Needed beside the colour count, which a small detailed picture on an otherwise empty
        // window could satisfy.
        Assert.True(png.CommonestColourShare() < 0.8, $"{png.CommonestColourShare():P0} of the picture is one colour");
        Assert.True(Directory.Exists(folder.File("data")) && Directory.Exists(folder.File("config")));
    }

    [DisplayFact]
    public void TheStartupBenchmarksMarkersFollowTheBoardsInputAndEndTheRun()
    {
        // No frame count is given: with the variable set, the game itself has to end the run.
        FramefallProcess.Outcome run = FramefallProcess.Run(
            ["--data-dir", folder.File("data"), "--config-dir", folder.File("config"), "--state-dir", folder.File("state")],
            new Dictionary<string, string?> { [LevelTimingMarkers.Variable] = "1" });

        Assert.True(run.ExitCode == 0, run.Errors);
        // Level 1 takes input, Next is pressed, level 2 takes input, and the run ends by itself.
        string[][] marks = [.. run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split(' '))
            .Where(parts => parts is ["input-open" or "next-pressed", _])];
        Assert.Equal(["input-open", "next-pressed", "input-open"], marks.Select(m => m[0]));
        long[] times = [.. marks.Select(m => long.Parse(m[1], CultureInfo.InvariantCulture))];
        // The first two marks may share a timestamp, but the second level must open strictly later
        // than the press.
        Assert.True(times[0] <= times[1] && times[1] < times[2], string.Join(", ", times));
    }

    [DisplayFact]
    public void TheWindowOptionSetsTheSizeOfWindowAndScreenshot()
    {
        string shot = folder.File("small.png");

        // Without a frame count, the parser's default number of frames for screenshots applies.
        FramefallProcess.Outcome run = Run("--window", "360x640", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.Errors);
        Png png = Png.Load(shot);
        Assert.Equal((360, 640), (png.Width, png.Height));
    }

    [DisplayFact]
    public void CtrlCEndsTheRunLikeClosingTheWindow()
    {
        string log = folder.File(Path.Combine("state", "Framefall.log"));
        using Process process = StartAndWaitForTheWindow(folder.File("data"), folder.File("state"));

        FramefallProcess.Outcome run = Interrupt(process);

        Assert.True(run.ExitCode == 0, run.Errors);
        // Read after the process has ended. The line shows that the game shut itself down and was
        // not simply cut off by the signal.
        Assert.Contains("Closing: the game pauses, then quits.", File.ReadAllText(log));
    }

    // A start leaves the record of the methods it compiled for the next one; whatever the file holds by then
    // (nothing, a torn write, another program's bytes), the next start runs and writes a fresh one.
    [DisplayTheory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not a record of anything")]
    public void EveryStartWritesTheRecordTheNextStartCompilesAhead(string? leftBefore)
    {
        string record = folder.File(Path.Combine("state", StartupProfile.FileName));
        // With null no file is made at all, which differs from the empty string, where an empty
        // file is waiting.
        if (leftBefore is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(record)!);
            File.WriteAllText(record, leftBefore);
        }

        FramefallProcess.Outcome first = Run("--frames", "1");
        // Measured between the runs, because the second start writes the same file again. Length
        // throws if the first run left no file.
        long written = new FileInfo(record).Length;
        FramefallProcess.Outcome second = Run("--frames", "1");

        Assert.True(first.ExitCode == 0, first.Errors);
        Assert.True(second.ExitCode == 0, second.Errors);
        // The longest text put there beforehand has 24 characters, so more than 1000 bytes shows
        // that the file was replaced.
        Assert.True(written > 1000, $"the record holds {written} bytes");
        Assert.True(new FileInfo(record).Length > 1000);
    }

    [DisplayFact]
    public void ASecondGameOnTheSameDataFolderSaysSoInOneLineAndTouchesNoFile()
    {
        string data = folder.File("data");
        using Process first = StartAndWaitForTheWindow(data, folder.File("state"));
        // Taken while the first game is running, so the comparison covers just the time in which
        // the second one tries to start.
        Dictionary<string, (long, DateTime)> dataBefore = Snapshot(data);
        string logBefore = File.ReadAllText(folder.File(Path.Combine("state", "Framefall.log")));

        // Only the data folder is shared. Config and state get names of their own, so that their
        // absence afterwards shows the second game stopped before making any folder.
        FramefallProcess.Outcome second = FramefallProcess.Run(["--frames", "1", "--data-dir", data, "--config-dir", folder.File("config2"), "--state-dir", folder.File("state2")]);
        Dictionary<string, (long, DateTime)> dataAfter = Snapshot(data);
        string logAfter = File.ReadAllText(folder.File(Path.Combine("state", "Framefall.log")));
        // Another data folder must work while the first game still runs, because the lock belongs
        // to the folder and not to the program.
        FramefallProcess.Outcome elsewhere = FramefallProcess.Run(["--frames", "1", "--data-dir", folder.File("other"), "--config-dir", folder.File("config3"), "--state-dir", folder.File("state3")]);
        // The first game is stopped before any assertion, so a failing check does not leave it
        // running.
        FramefallProcess.Outcome firstRun = Interrupt(first);
        // The lock file stays behind, but nobody holds it: the next game starts.
        FramefallProcess.Outcome after = Run("--frames", "1");

        Assert.Equal(1, second.ExitCode);
        Assert.Equal($"Framefall is already running with the data folder {data}.", Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.False(Directory.Exists(folder.File("config2")) || Directory.Exists(folder.File("state2")));
        Assert.Equal(dataBefore, dataAfter);
        // The first game may go on logging, so the old text only has to be the beginning of the
        // new one. In the part added since, a second "window is open" would mean the refused game
        // wrote to this log.
        Assert.StartsWith(logBefore, logAfter);
        Assert.DoesNotContain("window is open", logAfter[logBefore.Length..]);
        Assert.True(elsewhere.ExitCode == 0, elsewhere.Errors);
        Assert.True(firstRun.ExitCode == 0, firstRun.Errors);
        Assert.True(after.ExitCode == 0, after.Errors);
    }

    // A FIFO in place of the log or the profile the runtime reads back must not hang the start: the game
    // runs its frames and exits 0, says what it left alone, and the FIFO is still there.
    [DisplayTheory]
    [InlineData("state/Framefall.log", "the log goes to the console only")]
    [InlineData("state/" + StartupProfile.FileName, "records no start-up profile")]
    public void AFifoInPlaceOfTheLogOrTheProfileNeitherHangsNorStopsTheGame(string file, string said)
    {
        string fifo = folder.File(file);
        // The state folder does not exist before the first run, and the FIFO needs a parent to be
        // made in.
        Directory.CreateDirectory(Path.GetDirectoryName(fifo)!);
        Framefall.Engine.Testing.SpecialFiles.MakeFifo(fifo);

        FramefallProcess.Outcome run = Run("--frames", "30");

        Assert.True(run.ExitCode == 0, run.Errors);
        // The notice may arrive on either stream, so both are searched together.
        Assert.Contains(said, run.Output + run.Errors, StringComparison.Ordinal);
        Assert.Equal("a FIFO", Framefall.Engine.Storage.RegularFile.SpecialKind(fifo));
    }

    [SmallDiskFact]
    public void AReadOnlyStateFolderLogsToTheConsoleWithOneWarningAndTheGameRuns()
    {
        using var disk = new Framefall.Engine.Testing.SmallDisk(64);
        // Made read-only before the start, so the game cannot create its log there.
        disk.SetReadOnly(true);

        FramefallProcess.Outcome run = FramefallProcess.Run(["--frames", "5", "--data-dir", folder.File("data"), "--config-dir", folder.File("config"), "--state-dir", disk.Path]);

        Assert.True(run.ExitCode == 0, run.Errors);
        // Exactly one line over both streams: the warning must appear and must not repeat.
        Assert.Single((run.Output + run.Errors).Split('\n'), l => l.Contains("the log goes to the console only", StringComparison.Ordinal));
    }

    // A link or a FIFO in place of the lock file: one line naming it, exit 1, and what the link points at untouched.
    [DisplayTheory]
    [InlineData("link")]
    [InlineData("fifo")]
    public void ALockFileThatIsNoRegularFileEndsTheStartWithOneLineNamingIt(string kind)
    {
        string data = folder.File("data");
        // The game would normally make this folder; here it has to exist first, so that the link
        // or FIFO can be waiting in it.
        Directory.CreateDirectory(data);
        string lockFile = Path.Combine(data, DataFolderLock.FileName);
        string notes = folder.File("notes.txt");
        File.WriteAllText(notes, "the player's own notes");
        if (kind == "link")
        {
            File.CreateSymbolicLink(lockFile, notes);
        }
        else
        {
            Framefall.Engine.Testing.SpecialFiles.MakeFifo(lockFile);
        }

        FramefallProcess.Outcome run = Run("--frames", "1");

        Assert.Equal(1, run.ExitCode);
        // One line also rules out a stack trace, which would fill several.
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Framefall cannot start: ", line, StringComparison.Ordinal);
        Assert.Contains(lockFile, line, StringComparison.Ordinal);
        Assert.Equal("the player's own notes", File.ReadAllText(notes));
    }

    /// <summary>
    /// {0} stands for the full path of the blocking file. In the second case the wanted folder lies
    /// below that file, so the message has to name both the folder and the file in its way.
    /// </summary>
    [Theory]
    [InlineData("blocker", "The data folder {0} is a file, not a folder.")]
    [InlineData("blocker/save", "The data folder {0}/save cannot be made: {0} is a file, not a folder.")]
    public void ADataFolderThatCannotBeMadeNamesThePathInTheWay(string dataFolder, string expected)
    {
        File.WriteAllText(folder.File("blocker"), "a file");

        FramefallProcess.Outcome run = FramefallProcess.Run(["--frames", "1", "--data-dir", folder.File(dataFolder), "--config-dir", folder.File("config"), "--state-dir", folder.File("state")]);

        Assert.Equal(1, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Without a display the window's problem is reported first; with one, the folder's.
        if (!line.Contains("cannot open its window", StringComparison.Ordinal))
        {
            Assert.Equal("Framefall cannot start: " + string.Format(CultureInfo.InvariantCulture, expected, folder.File("blocker")), line);
        }
    }

    [Fact]
    public void VersionPrintsTheInformationalVersionAndExitsWith0()
    {
        FramefallProcess.Outcome run = FramefallProcess.Run(["--version"]);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"Framefall {ProductVersion.Informational}", run.Output.Trim());
        // There is no end anchor, so a suffix may follow the three numbers: "1.2.3-beta" passes
        // and "1.2" does not.
        Assert.Matches(@"^\d+\.\d+\.\d+", ProductVersion.Informational);
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":4096", "':4096'")]
    public void WithoutADisplayItSaysSoInOneLineAndExitsWith1(string? display, string expected)
    {
        // WAYLAND_DISPLAY is null in both cases, so that a Wayland session on the testing machine
        // cannot provide the window after all.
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
        // Line endings are unified first, so the usage text matches whatever newline the console
        // output uses.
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

    /// <summary>
    /// The folders are added after the test's own arguments. The parser refuses an option given
    /// twice, so a test that chooses one of these folders itself cannot use this helper.
    /// </summary>
    private FramefallProcess.Outcome Run(params string[] args) =>
        FramefallProcess.Run([.. args, "--data-dir", folder.File("data"), "--config-dir", folder.File("config"), "--state-dir", folder.File("state")]);

    // The game runs until it is told to stop; it logs once its window is open.
    private Process StartAndWaitForTheWindow(string data, string state)
    {
        string log = Path.Combine(state, "Framefall.log");
        Process process = FramefallProcess.Start(["--data-dir", data, "--config-dir", folder.File("config"), "--state-dir", state]);
        // Looks up to 600 times at 50 ms intervals, about 30 seconds of waiting, and returns the
        // process whether or not the line appeared. Existence is tested first because the log is
        // missing until the game has made it.
        for (int i = 0; i < 600 && !(File.Exists(log) && File.ReadAllText(log).Contains("window is open", StringComparison.Ordinal)); i++)
        {
            Thread.Sleep(50);
        }
        return process;
    }

    /// <summary>
    /// Sends SIGINT, the signal Ctrl+C gives, through the kill command, since Process.Kill ends a
    /// process without letting it close down. The game's exit is then awaited by Finish.
    /// </summary>
    private static FramefallProcess.Outcome Interrupt(Process process)
    {
        using (Process kill = Process.Start("kill", ["-INT", process.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }
        return FramefallProcess.Finish(process);
    }

    /// <summary>
    /// Maps each file below the folder to its size and last write time. Two equal snapshots mean
    /// that no file was added, removed, resized or given a new write time between them.
    /// </summary>
    private static Dictionary<string, (long, DateTime)> Snapshot(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f)));
}
