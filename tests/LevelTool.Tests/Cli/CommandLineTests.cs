/*
 * Runs the level tool's command line in-process and checks the exit code, and for the picture
 * commands also the files they write. Each test builds a CommandLine from the default commands
 * with the repository root passed in, then calls Run with arguments and two writers. The long
 * table covers how lines are sorted into success, failure and usage; the other tests make real
 * pictures in temporary folders and read them back.
 */
using Framefall.LevelTool.Cli;

namespace Framefall.LevelTool.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// The first value is the expected code and the rest become args; the first row has none, so it
    /// runs the tool with an empty line. Usage is for a line that cannot be understood, such as a
    /// missing option, an unknown one or the grid 0x3. Failure is for a well-formed line whose work
    /// cannot be done, such as a level that does not exist or the id "../mine".
    /// </summary>
    [Theory]
    [InlineData(ExitCodes.Usage)]
    [InlineData(ExitCodes.Success, "--help")]
    [InlineData(ExitCodes.Success, "picture", "--help")]
    [InlineData(ExitCodes.Usage, "unknown-command")]
    [InlineData(ExitCodes.Usage, "picture")]
    [InlineData(ExitCodes.Usage, "picture", "fruit")]
    [InlineData(ExitCodes.Usage, "picture", "fruit", "--grid")]
    [InlineData(ExitCodes.Usage, "picture", "fruit", "--grid", "0x3")]
    [InlineData(ExitCodes.Usage, "picture", "fruit", "--grid", "3by3")]
    [InlineData(ExitCodes.Usage, "picture", "fruit", "--grid", "3x3", "--seed", "many")]
    [InlineData(ExitCodes.Usage, "picture", "fruit", "--grid", "3x3", "--colour", "red")]
    [InlineData(ExitCodes.Usage, "check-picture", "a.png", "b.png", "--grid", "3x3")]
    [InlineData(ExitCodes.Usage, "contact-sheet", "a", "b")]
    [InlineData(ExitCodes.Failure, "contact-sheet", "/no/such/pictures")]
    [InlineData(ExitCodes.Usage, "new")]
    [InlineData(ExitCodes.Usage, "new", "mine", "--theme", "fruit", "--grid", "3x3")]
    [InlineData(ExitCodes.Usage, "new", "mine", "--theme", "fruit", "--grid", "3x3", "--difficulty", "hard")]
    [InlineData(ExitCodes.Failure, "new", "../mine", "--theme", "fruit", "--grid", "3x3", "--difficulty", "4")]
    [InlineData(ExitCodes.Failure, "new", "--plan", "/no/such/levels.json")]
    [InlineData(ExitCodes.Usage, "from-picture", "a.png", "--grid", "3x3")]
    [InlineData(ExitCodes.Usage, "from-picture", "a.png", "--grid", "3x3", "--id", "a", "--out", "b")]
    [InlineData(ExitCodes.Usage, "solve")]
    [InlineData(ExitCodes.Usage, "solve", "05-sea", "--states", "none")]
    [InlineData(ExitCodes.Failure, "solve", "no-such-level")]
    [InlineData(ExitCodes.Failure, "solve", "../../etc/passwd")]
    [InlineData(ExitCodes.Failure, "validate", "--levels", "levels/none.json")]
    [InlineData(ExitCodes.Usage, "list", "--colour", "red")]
    [InlineData(ExitCodes.Success, "solve", "01-space")]
    [InlineData(ExitCodes.Success, "list")]
    [InlineData(ExitCodes.Failure, "picture", "no-such-theme", "--grid", "3x3")]
    [InlineData(ExitCodes.Failure, "picture", "../../etc/passwd", "--grid", "3x3")]
    [InlineData(ExitCodes.Failure, "check-picture", "/no/such/picture.png", "--grid", "3x3")]
    [InlineData(ExitCodes.Failure, "pictures", "--plan", "/no/such/plan.json")]
    public void ExitCodeTellsSuccessFailureAndUsage(int expected, params string[] args)
    {
        // Both writers discard their text, since only the code is compared.
        var code = new CommandLine([.. CommandLine.Default().Commands], Repository.Root).Run(args, TextWriter.Null, TextWriter.Null);

        Assert.Equal(expected, code);
    }

    [Fact]
    public void PictureCommandWritesPictureAndStickerThatPassTheCheck()
    {
        var dir = Repository.NewTempFolder();
        var file = Path.Combine(dir, "fruit.png");
        var output = new StringWriter();
        var line = new CommandLine([.. CommandLine.Default().Commands], Repository.Root);

        Assert.Equal(ExitCodes.Success, line.Run(["picture", "fruit", "--grid", "3x3", "--seed", "2", "--out", file], output, TextWriter.Null));
        // The command was given only the picture's path; the sticker lands beside it under the
        // same name with "-sticker" added.
        Assert.True(File.Exists(Path.Combine(dir, "fruit-sticker.png")));
        Assert.Equal(ExitCodes.Success, line.Run(["check-picture", file, "--grid", "3x3"], output, TextWriter.Null));
        // The check must also be able to fail: the sticker, held against a 6x6 grid, is turned
        // down.
        Assert.Equal(ExitCodes.Failure, line.Run(["check-picture", Path.Combine(dir, "fruit-sticker.png"), "--grid", "6x6"], output, TextWriter.Null));
    }

    [Fact]
    public void ContactSheetShowsEveryPictureFolder()
    {
        // The sheet goes to a temporary folder, so the repository's own pictures folder is only
        // read.
        var output = Path.Combine(Repository.NewTempFolder(), "sheet.png");
        var line = new CommandLine([.. CommandLine.Default().Commands], Repository.Root);

        Assert.Equal(ExitCodes.Success, line.Run(["contact-sheet", Path.Combine(Repository.Root, "content", "pictures"), "--out", output], TextWriter.Null, TextWriter.Null));

        using var sheet = Framefall.LevelTool.Pictures.PngFiles.Read(output);
        // Reading the file back proves it is a PNG that decodes, and both sides must be over 1000
        // pixels.
        Assert.True(sheet.Width > 1000 && sheet.Height > 1000);
    }
}
