using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Commands;

/// <summary>contact-sheet DIR --out FILE: one image of every picture under DIR.</summary>
public sealed class ContactSheetCommand : ToolCommand
{
    /// <inheritdoc/>
    public override string Name => "contact-sheet";

    /// <inheritdoc/>
    public override string Usage => "DIR --out FILE";

    /// <inheritdoc/>
    public override string Summary => "Draws every DIR/*/picture.png with its grid lines, sticker and caption (theme, grid, difficulty) into one PNG.";

    /// <inheritdoc/>
    public override int Run(ArgumentReader arguments, ToolContext context)
    {
        var folder = arguments.Positional(0, "DIR");
        var output = arguments.RequiredOption("out");
        arguments.EnsureNoneLeft(1);

        using var sheet = ContactSheet.Render(folder, context.FontFile);
        PngFiles.Write(sheet, output);
        context.Output.WriteLine($"{output}: {sheet.Width}x{sheet.Height}");
        return ExitCodes.Success;
    }
}
