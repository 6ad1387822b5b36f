/*
 * Pins down how the game's command line is read: defaults, both spellings of options, help and
 * version taking precedence, and the wording of errors. Parsing gets the arguments and a current
 * folder and returns an outcome holding options, an error, or a request for help or version. Tests
 * of valid lines go through the Parse helper, which first asserts that there was no error; the
 * others call the parser directly and inspect the outcome. No game is started.
 */
using Framefall.CommandLine;
using Framefall.Engine.Storage;

namespace Framefall.Desktop.Tests.Executable;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// The folder relative paths are resolved against: "save" becomes "/home/player/games/save",
    /// while the absolute "/etc/ff" stays as it is.
    /// </summary>
    private const string Here = "/home/player/games";

    [Fact]
    public void NoArgumentsRunWithTheDefaults()
    {
        LaunchOptions options = Parse();

        // Compares with a fresh instance, so LaunchOptions has to keep comparing by value.
        Assert.Equal(new LaunchOptions(), options);
        Assert.Equal((540, 960), (options.WindowWidth, options.WindowHeight));
        Assert.Null(options.Frames);
    }

    [Fact]
    public void EveryOptionIsReadInBothSpellingsAndPathsBecomeAbsolute()
    {
        // Mixes "--name value" with "--name=value" in one line, and the upper-case .PNG shows that
        // the ending is matched without regard to case.
        LaunchOptions options = Parse("--data-dir", "save", "--config-dir=/etc/ff", "--state-dir", "logs", "--window=720x1280", "--dev", "--screenshot", "shots/a.PNG", "--frames=3");

        Assert.Equal("/home/player/games/save", options.DataFolder);
        Assert.Equal("/etc/ff", options.ConfigFolder);
        Assert.Equal("/home/player/games/logs", options.StateFolder);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.Development);
        Assert.Equal("/home/player/games/shots/a.PNG", options.ScreenshotPath);
        Assert.Equal(3, options.Frames);
    }

    [Fact]
    public void AScreenshotWithoutAFrameCountRunsAFewFramesFirst()
    {
        // The default frame count belongs to the screenshot option alone; giving a frame count
        // does not ask for a picture in return.
        Assert.Equal(CommandLineParser.DefaultScreenshotFrames, Parse("--screenshot", "/tmp/a.png").Frames);
        Assert.Null(Parse("--frames", "7").ScreenshotPath);
    }

    [Theory]
    [InlineData(FolderLayout.Xdg, "$XDG_DATA_HOME/Framefall", "$XDG_CONFIG_HOME/Framefall")]
    [InlineData(FolderLayout.Windows, @"%LOCALAPPDATA%\Framefall", @"%APPDATA%\Framefall")]
    [InlineData(FolderLayout.MacOS, "~/Library/Application Support/Framefall", "~/Library/Application Support/Framefall")]
    public void HelpNamesTheDefaultFoldersOfTheSystem(FolderLayout layout, string data, string config)
    {
        string usage = CommandLineParser.UsageFor(layout);

        Assert.Contains($"FRAMEFALL_DATA_DIR; default {data})", usage);
        Assert.Contains($"FRAMEFALL_CONFIG_DIR; default {config})", usage);
        // Works in both directions: the XDG variables must appear in the help for that layout and
        // must be absent from the others.
        Assert.Equal(layout == FolderLayout.Xdg, usage.Contains("XDG", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--bogus --help")]
    [InlineData("--window 1x1 -h")]
    public void HelpWinsOverEverythingElse(string commandLine)
    {
        // The line is split at single spaces, so "--window 1x1 -h" is three arguments. The size
        // 1x1 would be refused by itself, yet no error may be reported once help is asked for.
        ParseOutcome outcome = CommandLineParser.Parse(commandLine.Split(' '), Here);

        Assert.True(outcome.HelpRequested);
        Assert.Null(outcome.Error);
    }

    [Theory]
    [InlineData("--version", true)]
    [InlineData("--dev --version", true)]
    [InlineData("--bogus --version", true)]
    [InlineData("--version --help", false)] // help wins
    public void VersionWinsOverEverythingButHelp(string commandLine, bool version)
    {
        ParseOutcome outcome = CommandLineParser.Parse(commandLine.Split(' '), Here);

        Assert.Equal(version, outcome.VersionRequested);
        // Exactly one of the two requests is set. For "--version --help" that is help, so the
        // version flag must be false even though the option was given.
        Assert.Equal(!version, outcome.HelpRequested);
        Assert.Null(outcome.Error);
    }

    /// <summary>
    /// The second value is a part of the message, not all of it. Some sizes are well formed but out
    /// of range (100 is too narrow, 99999 too high), and 99999999999 does not fit a 32-bit integer,
    /// so it must give the same message as a fraction or a zero instead of an overflow.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "-x" }, "unknown option '-x'")]
    [InlineData(new[] { "--bogus=1" }, "unknown option '--bogus'")]
    [InlineData(new[] { "level1" }, "unexpected argument 'level1'")]
    [InlineData(new[] { "--dev", "--dev" }, "given more than once")]
    [InlineData(new[] { "--frames", "2", "--frames=3" }, "given more than once")]
    [InlineData(new[] { "--dev=yes" }, "takes no value")]
    [InlineData(new[] { "--data-dir" }, "'--data-dir' needs a value")]
    [InlineData(new[] { "--data-dir", "" }, "needs a folder path")]
    [InlineData(new[] { "--config-dir=" }, "needs a folder path")]
    [InlineData(new[] { "--state-dir", " " }, "needs a folder path")]
    [InlineData(new[] { "--version=2" }, "takes no value")]
    [InlineData(new[] { "--window", "540" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "540x" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "-540x960" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "100x960" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "540x99999" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "5 40x960" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--frames", "0" }, "whole number")]
    [InlineData(new[] { "--frames", "-3" }, "whole number")]
    [InlineData(new[] { "--frames", "2.5" }, "whole number")]
    [InlineData(new[] { "--frames", "99999999999" }, "whole number")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "must end in .png")]
    [InlineData(new[] { "--screenshot", "shots/" }, "needs a file path")]
    public void BadCommandLinesSayWhatIsWrong(string[] args, string expected)
    {
        ParseOutcome outcome = CommandLineParser.Parse(args, Here);

        // A failed parse hands out no options, so a caller cannot start with a half-read command
        // line.
        Assert.Null(outcome.Options);
        Assert.False(outcome.HelpRequested);
        Assert.Contains(expected, outcome.Error);
    }

    /// <summary>
    /// Sides of 160 and 16384 are accepted, where 100 and 99999 are refused above; a capital X
    /// separates as well as a small one.
    /// </summary>
    [Theory]
    [InlineData("160x160", 160, 160)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData("16384x200", 16384, 200)]
    public void WindowSizesWithinTheLimitsAreAccepted(string value, int width, int height)
    {
        LaunchOptions options = Parse("--window", value);

        Assert.Equal((width, height), (options.WindowWidth, options.WindowHeight));
    }

    /// <summary>
    /// For command lines that must be valid. Asserting on the error first makes a failure show the
    /// parser's own message instead of a null reference later.
    /// </summary>
    private static LaunchOptions Parse(params string[] args)
    {
        ParseOutcome outcome = CommandLineParser.Parse(args, Here);
        Assert.Null(outcome.Error);
        return outcome.Options!;
    }
}
