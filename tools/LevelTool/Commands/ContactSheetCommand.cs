/*
 * Renders one captioned image of many levels and writes it as a PNG. Run reads its arguments, then
 * either hands DIR straight to ContactSheet or has LevelEntries build one entry per listed level.
 * LevelEntries joins three sources: the level list for the order, each level's solution file for
 * grid, moves and difficulty, and the picture's recipe for its theme.
 */
using System.Globalization;
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Levels;
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Commands;

/// <summary>contact-sheet [DIR] [--out FILE]: one image of every level of the list, or of every picture under DIR.</summary>
public sealed class ContactSheetCommand : ToolCommand
{
    /// <summary>Where the sheet goes unless told: an artefact to look at, not content.</summary>
    public const string DefaultOutput = "/tmp/levels/contact.png";

    /// <inheritdoc/>
    public override string Name => "contact-sheet";

    /// <inheritdoc/>
    public override string Usage => "[DIR] [--out FILE] [--content DIR]";

    /// <inheritdoc/>
    public override string Summary =>
        $"Draws every level of AllLevels.json in play order (or, given DIR, every DIR/*/picture.jpg) with its grid lines, sticker and caption (theme, grid, moves, difficulty) into one PNG (default {DefaultOutput}).";

    /// <inheritdoc/>
    public override int Run(ArgumentReader arguments, ToolContext context)
    {
        var output = arguments.Option("out") ?? DefaultOutput;
        var content = arguments.Option("content") ?? Path.Combine(context.Root, "content");
        var dir = arguments.OptionalPositional(0);
        // Must follow the Option calls above, because an option that has not been read yet is
        // refused as unknown.
        arguments.EnsureNoneLeft(1);

        using var sheet = dir is not null ? ContactSheet.Render(dir, context.FontFile) : ContactSheet.Render(LevelEntries(content), context.FontFile);
        // Made absolute first because a bare name such as sheet.png has no folder part to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
        PngFiles.Write(sheet, output);
        context.Output.WriteLine($"{output}: {sheet.Width}x{sheet.Height}");
        return ExitCodes.Success;
    }

    // The levels in play order, each titled by its index and theme, over the picture its solution file names.
    private static List<ContactSheetEntry> LevelEntries(string content)
    {
        var paths = LevelList.Read(Path.Combine(content, LevelList.ContentPath));
        var entries = new List<ContactSheetEntry>();
        for (var i = 0; i < paths.Count; i++)
        {
            var solution = LevelSolution.Read(Path.GetDirectoryName(Path.Combine(content, paths[i]))!);
            var picture = Path.Combine(content, "pictures", solution.Picture ?? solution.Id ?? "");
            var recipe = PictureRecipe.TryRead(picture);
            // Falls back from theme to the recipe's source, then to the level id, which also
            // covers a picture without a recipe.
            var name = recipe?.Theme ?? (recipe?.Source is { } source ? "photo " + source : solution.Id);
            var moves = solution.Moves == 1 ? "1 move" : $"{solution.Moves} moves";
            // Only an Optimal status lets the count stand alone; otherwise 12 moves reads "12
            // moves at most".
            var bound = solution.Status == "Optimal" ? "" : " at most";
            var details = string.Create(CultureInfo.InvariantCulture, $"{solution.Grid}  ·  {moves}{bound}  ·  difficulty {solution.Difficulty:0.#}");
            GridSize? grid = solution.Grid is { } g ? GridSize.Parse(g, "grid") : null;
            // Index 0 is the list's first level, the one captioned as practice.
            entries.Add(new ContactSheetEntry(picture, $"{i}  {name}{(i == 0 ? "  (practice)" : "")}", details, grid));
        }
        return entries;
    }
}
