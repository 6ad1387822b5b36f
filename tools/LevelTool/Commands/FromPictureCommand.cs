using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Commands;

/// <summary>from-picture FILE --grid CxR --out DIR: makes a board picture and sticker from any PNG or JPEG.</summary>
public sealed class FromPictureCommand : ToolCommand
{
    /// <inheritdoc/>
    public override string Name => "from-picture";

    /// <inheritdoc/>
    public override string Usage => "FILE --grid CxR --out DIR";

    /// <inheritdoc/>
    public override string Summary =>
        "Crops a PNG or JPEG centrally to the grid's aspect, resizes it to 1024 px on the long side, checks it, and writes DIR/picture.png, sticker.png, picture.json.";

    /// <inheritdoc/>
    public override int Run(ArgumentReader arguments, ToolContext context)
    {
        var file = arguments.Positional(0, "FILE");
        var grid = GridSize.Parse(arguments.RequiredOption("grid"), "--grid");
        var outDir = arguments.RequiredOption("out");
        arguments.EnsureNoneLeft(1);

        using var source = PngFiles.Read(file);
        using var picture = PictureImporter.Fit(source, grid);
        var report = TellApartCheck.Check(picture, grid);
        if (!report.Passed)
            throw new ToolException($"{file}:{Environment.NewLine}  {string.Join(Environment.NewLine + "  ", report.Problems)}");
        using var sticker = StickerMaker.FromPicture(picture);

        Directory.CreateDirectory(outDir);
        File.WriteAllBytes(Path.Combine(outDir, "picture.png"), PngQuantizer.Shrink(PngFiles.Encode(picture)));
        PngFiles.Write(sticker, Path.Combine(outDir, "sticker.png"));
        new PictureRecipe { Id = Path.GetFileName(Path.GetFullPath(outDir).TrimEnd(Path.DirectorySeparatorChar)), Grid = grid.ToString(), Source = Path.GetFileName(file) }
            .Write(outDir);
        context.Output.WriteLine($"{outDir}: {picture.Width}x{picture.Height} picture and sticker from {file}; {ThemePictureRenderer.Describe(report)}");
        return ExitCodes.Success;
    }
}
