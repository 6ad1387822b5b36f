/*
 * Turns one image file into a board picture with its sticker and recipe, and with --id into a
 * playable level as well. Run settles the whole command line first, then fits and checks the
 * picture in memory, and only then writes to disk. Both modes share the picture steps; --out stops
 * after them, while --id goes on to make the level and add it to the list.
 */
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Levels;
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Commands;

/// <summary>from-picture FILE --grid CxR: a whole level (or, with --out, only the board picture) from any PNG or JPEG.</summary>
public sealed class FromPictureCommand : ToolCommand
{
    /// <inheritdoc/>
    public override string Name => "from-picture";

    /// <inheritdoc/>
    public override string Usage => "FILE --grid CxR (--id ID [--difficulty SCORE] [--seed N] [--content DIR] | --out DIR)";

    /// <inheritdoc/>
    public override string Summary =>
        "Crops a PNG or JPEG centrally to the grid's aspect, resizes it to 1024 px on the long side and checks it; with --id writes content/pictures/ID/ " +
        "and the level content/levels/ID/ (difficulty default: one per cell) and adds it to AllLevels.json; with --out only DIR/picture.jpg, sticker.png, picture.json.";

    /// <inheritdoc/>
    public override int Run(ArgumentReader arguments, ToolContext context)
    {
        var file = arguments.Positional(0, "FILE");
        var grid = GridSize.Parse(arguments.RequiredOption("grid"), "--grid");
        var outDir = arguments.Option("out");
        var idText = arguments.Option("id");
        var difficultyText = arguments.Option("difficulty");
        var seed = arguments.IntOption("seed", 1);
        var content = arguments.Option("content") ?? Path.Combine(context.Root, "content");
        arguments.EnsureNoneLeft(1);
        // The two null tests are equal when both options are missing or both are given, so exactly
        // one gets through. This is what makes id! below hold whenever outDir is null.
        if ((outDir is null) == (idText is null))
            throw new UsageException("give either --id (a whole level) or --out (the picture only)");
        // Checked before use because the id becomes a folder name under content.
        var id = idText is null ? null : SafeName.Check(idText, "--id");
        var difficulty = difficultyText is null ? grid.Cells : NewCommand.ParseScore(difficultyText);

        using var source = PngFiles.Read(file);
        using var picture = PictureImporter.Fit(source, grid);
        var report = TellApartCheck.Check(picture, grid);
        // Thrown before the folder is created, so a refused picture leaves nothing behind and the
        // message lists all reported problems.
        if (!report.Passed)
            throw new ToolException($"{file}:{Environment.NewLine}  {string.Join(Environment.NewLine + "  ", report.Problems)}");
        using var sticker = StickerMaker.FromPicture(picture);

        var folder = outDir ?? Path.Combine(content, "pictures", id!);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, ShippedPicture.FileName), ShippedPicture.Encode(picture));
        File.WriteAllBytes(Path.Combine(folder, ShippedPicture.StickerFileName), ShippedPicture.EncodeSticker(sticker));
        // The recipe's id is the folder's last name. The trailing separator is trimmed because
        // GetFileName would otherwise find no name: --out art/cat/ gives cat.
        new PictureRecipe { Id = Path.GetFileName(Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar)), Grid = grid.ToString(), Source = Path.GetFileName(file) }
            .Write(folder);
        context.Output.WriteLine($"{folder}: {picture.Width}x{picture.Height} picture and sticker from {file}; {ThemePictureRenderer.Describe(report)}");
        if (id is null)
            return ExitCodes.Success;

        var solution = LevelMaker.Make(content, id, id, grid, difficulty, seed);
        // Listed only once Make has returned, so a level that could not be made does not enter the
        // list.
        NewCommand.AddToList(content, LevelFolderWriter.LevelPathOf(id));
        context.Output.WriteLine(NewCommand.Describe(solution));
        return ExitCodes.Success;
    }
}
