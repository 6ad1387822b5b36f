/*
 * Prints a table with one row per level, in list order. Each row comes from the level's solution
 * file, plus the theme from its picture's recipe and the "asks" column, which LevelIdeas works out
 * from the start board and the solution's moves. Nothing is solved or written here, so the figures
 * are as current as the solution files.
 */
using System.Globalization;
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Levels;
using Framefall.LevelTool.Pictures;
using PravikGames.Levels.Solving;

namespace Framefall.LevelTool.Commands;

/// <summary>list: the levels of the list with their size, theme and measured difficulty.</summary>
public sealed class ListCommand : ToolCommand
{
    /// <inheritdoc/>
    public override string Name => "list";

    /// <inheritdoc/>
    public override string Usage => "[--levels CONTENTPATH] [--content DIR]";

    /// <inheritdoc/>
    public override string Summary => "One line per level of the list: index, id, grid, theme, fewest moves and difficulty score from its solution file.";

    /// <inheritdoc/>
    public override int Run(ArgumentReader arguments, ToolContext context)
    {
        var list = arguments.Option("levels") ?? LevelList.ContentPath;
        var content = arguments.Option("content") ?? Path.Combine(context.Root, "content");
        arguments.EnsureNoneLeft(0);

        var paths = LevelList.Read(Path.Combine(content, list));
        context.Output.WriteLine("index  id               grid  theme        loose  moves              difficulty  asks");
        for (var i = 0; i < paths.Count; i++)
        {
            // List entries are paths to a file inside the level's folder, and the solution is read
            // from that folder.
            var folder = Path.GetDirectoryName(Path.Combine(content, paths[i]))!;
            var solution = LevelSolution.Read(folder);
            // Stays null when the solution names no picture or no recipe is found; the row then
            // shows "photo".
            var theme = solution.Picture is { } picture ? PictureRecipe.TryRead(Path.Combine(content, "pictures", picture))?.Theme : null;
            var moves = solution.Status == "Optimal" ? $"{solution.Moves} fewest" : $"{solution.Moves} best known";
            var start = BoardState.Parse(string.Join('\n', solution.Start ?? []));
            var asks = LevelIdeas.Shown(start, [.. (solution.Solution ?? []).Select(m => m.ToMove())]);
            // Widths must match the header line above: negative ones align left, positive ones
            // right. A longer value is not cut but pushes the rest of its row along.
            context.Output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i,5}  {solution.Id,-15}  {solution.Grid,-4}  {theme ?? "photo",-11}  {solution.MisplacedPieces,5}  {moves,-17}  {solution.Difficulty,10:0.0}  {string.Join(" ", asks)}"));
        }
        return ExitCodes.Success;
    }
}
