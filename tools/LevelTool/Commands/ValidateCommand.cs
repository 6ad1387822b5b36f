/*
 * Checks a whole level list and reports its problems in one run. Run hands the list's content path
 * to a LevelValidator over the content folder, prints one line for each report, and then either
 * throws a ToolException that joins the problems or prints the count of valid levels.
 */
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Levels;

namespace Framefall.LevelTool.Commands;

/// <summary>validate: every level of the list, as the game loads it, with its stored solution replayed.</summary>
public sealed class ValidateCommand : ToolCommand
{
    /// <inheritdoc/>
    public override string Name => "validate";

    /// <inheritdoc/>
    public override string Usage => "[--levels CONTENTPATH] [--content DIR] [--resolve-up-to CELLS]";

    /// <inheritdoc/>
    public override string Summary =>
        "Loads every level of the list (default levels/AllLevels.json) through the game's loader, checks its arrangement, picture and tell-apart check, " +
        "replays its stored solution to a win and solves boards of up to CELLS pieces (default 16) again.";

    /// <inheritdoc/>
    public override int Run(ArgumentReader arguments, ToolContext context)
    {
        var list = arguments.Option("levels") ?? LevelList.ContentPath;
        var content = arguments.Option("content") ?? Path.Combine(context.Root, "content");
        // Counted in cells: at the default of 16 a 4x4 board is solved again, while a 4x5 board,
        // with 20, is not.
        var resolveUpTo = arguments.IntOption("resolve-up-to", 16);
        arguments.EnsureNoneLeft(0);

        var validator = new LevelValidator(content) { ResolveUpTo = resolveUpTo };
        var reports = validator.Validate(list);
        // Problems of the list itself come first, and they fail the run even when each level
        // passes.
        var problems = validator.ListProblems.Concat(reports.SelectMany(r => r.Problems)).ToList();
        foreach (var report in reports)
            context.Output.WriteLine($"{report.Index,2} {report.Path}: {(report.Passed ? "ok" : $"{report.Problems.Count} problem(s)")}");
        if (problems.Count > 0)
            throw new ToolException(string.Join(Environment.NewLine, problems));
        context.Output.WriteLine($"{reports.Count} levels valid");
        return ExitCodes.Success;
    }
}
