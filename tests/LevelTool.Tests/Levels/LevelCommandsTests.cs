/*
 * Runs the level tool's commands in process, through CommandLine, and reads back the files and
 * text they leave. The first test fills a temporary content folder, makes two levels from themes
 * and one from a photo, then validates, lists and repeats the first command. The second solves a
 * shipped level and compares the printed count with the stored one.
 */
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Levels;
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Tests.Levels;

public class LevelCommandsTests
{
    [Fact]
    public void NewAndFromPictureMakeLevelsThatValidateListAndRepeat()
    {
        var content = Repository.NewTempFolder();
        // The three grid sizes the commands below ask for, and the materials; the folder has no
        // level list yet, so the commands have to start one.
        foreach (var folder in new[] { "levels/templates/2x3", "levels/templates/3x3", "levels/templates/2x2", "materials" })
            CopyContent(folder, content);
        var photo = Path.Combine(Repository.NewTempFolder(), "photo.png");
        using (var varied = Repository.Varied(600, 600))
            PngFiles.Write(varied, photo);
        var line = CommandLine.Default();
        // Kept in an array because it runs twice. It gives no seed, so the repeat below also shows
        // that the tool settles on the same one each time.
        string[] fruit = ["new", "a-fruit", "--theme", "fruit", "--grid", "2x3", "--difficulty", "4", "--content", content];

        Assert.Equal(ExitCodes.Success, line.Run(fruit, TextWriter.Null, Console.Error));
        Assert.Equal(ExitCodes.Success, line.Run(["new", "b-sea", "--theme", "sea", "--grid", "3x3", "--difficulty", "8", "--seed", "3", "--content", content], TextWriter.Null, Console.Error));
        Assert.Equal(ExitCodes.Success, line.Run(["from-picture", photo, "--grid", "2x2", "--id", "c-photo", "--difficulty", "2", "--seed", "5", "--content", content], TextWriter.Null, Console.Error));

        var list = LevelList.Read(Path.Combine(content, LevelList.ContentPath));
        Assert.Equal(["levels/a-fruit/Level.json", "levels/b-sea/Level.json", "levels/c-photo/Level.json"], list);
        var errors = new StringWriter();
        // The errors are collected so that a failure prints what the validator found and not just
        // an exit code.
        Assert.True(line.Run(["validate", "--content", content], TextWriter.Null, errors) == ExitCodes.Success, errors.ToString());
        var listed = new StringWriter();
        Assert.Equal(ExitCodes.Success, line.Run(["list", "--content", content], listed, TextWriter.Null));
        Assert.Contains("c-photo", listed.ToString());
        Assert.Equal("photo.png", PictureRecipe.TryRead(Path.Combine(content, "pictures", "c-photo"))!.Source);
        var sea = LevelSolution.Read(Path.Combine(content, "levels", "b-sea"));
        // Compares the two files with each other and not with the 8 asked for, so the level may
        // end up with another difficulty as long as both record the same.
        Assert.Equal(PictureRecipe.TryRead(Path.Combine(content, "pictures", "b-sea"))!.Difficulty, sea.Difficulty);

        // The same command makes the same level, and the list does not name it twice.
        var level = File.ReadAllText(Path.Combine(content, "levels", "a-fruit", "Level.json"));
        // Both texts are read before the second run, which writes to the same paths.
        var solution = File.ReadAllText(Path.Combine(content, "levels", "a-fruit", LevelSolution.FileName));
        Assert.Equal(ExitCodes.Success, line.Run(fruit, TextWriter.Null, Console.Error));
        Assert.Equal(level, File.ReadAllText(Path.Combine(content, "levels", "a-fruit", "Level.json")));
        Assert.Equal(solution, File.ReadAllText(Path.Combine(content, "levels", "a-fruit", LevelSolution.FileName)));
        Assert.Equal(3, LevelList.Read(Path.Combine(content, LevelList.ContentPath)).Count);
    }

    [Fact]
    public void SolveNamesTheFewestMovesOfALevel()
    {
        var output = new StringWriter();

        Assert.Equal(ExitCodes.Success, CommandLine.Default().Run(["solve", "06-birds"], output, TextWriter.Null));

        var stored = LevelSolution.Read(Path.Combine(Repository.Root, "content", "levels", "06-birds"));
        // The expected count comes from the level's own solution file, so the test holds when the
        // level is made again with another number of moves.
        Assert.Contains($"06-birds: {stored.Moves} moves (fewest)", output.ToString());
    }

    /// <summary>
    /// Keeps the path below content: levels/templates/2x3/Template.json lands under the same
    /// relative path in root. File.Copy without overwrite throws when the target exists, so a
    /// folder can be copied into a root only once.
    /// </summary>
    private static void CopyContent(string folder, string root)
    {
        var source = Path.Combine(Repository.Root, "content", folder);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(root, folder, Path.GetRelativePath(source, file));
            // Does nothing when the folder is already there, so it can run for every file.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
