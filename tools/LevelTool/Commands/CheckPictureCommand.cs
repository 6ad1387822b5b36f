/*
 * Judges one picture against a grid and changes no files. Run reads the arguments, loads the
 * picture and lets TellApartCheck report on it; a failed report becomes a ToolException listing
 * the problems, which CommandLine turns into exit code 1.
 */
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Commands;

/// <summary>check-picture FILE --grid CxR: the tell-apart check of any picture.</summary>
public sealed class CheckPictureCommand : ToolCommand
{
    /// <inheritdoc/>
    public override string Name => "check-picture";

    /// <inheritdoc/>
    public override string Usage => "FILE --grid CxR";

    /// <inheritdoc/>
    public override string Summary => "Checks that every cell of the picture has detail and no two cells look alike.";

    /// <inheritdoc/>
    public override int Run(ArgumentReader arguments, ToolContext context)
    {
        var file = arguments.Positional(0, "FILE");
        var grid = GridSize.Parse(arguments.RequiredOption("grid"), "--grid");
        // Has to follow the option reads, since it refuses any option not yet asked for; standing
        // before the file is opened, it rejects a mistyped option without loading the picture.
        arguments.EnsureNoneLeft(1);

        using var picture = PngFiles.Read(file);
        var report = TellApartCheck.Check(picture, grid);
        if (!report.Passed)
            throw new ToolException($"{file}:{Environment.NewLine}  {string.Join(Environment.NewLine + "  ", report.Problems)}");
        context.Output.WriteLine($"{file}: every cell of the {grid} grid can be told apart; {ThemePictureRenderer.Describe(report)}");
        return ExitCodes.Success;
    }
}
