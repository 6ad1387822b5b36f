/*
 * Solves the starting board of one existing level and prints the board, the moves and the measured
 * difficulty. Run turns its argument into a content path, loads the level through LevelContent, as
 * the game would, and hands the board to LevelDifficulty within a limit of states. It writes
 * nothing to the level's folder.
 */
using System.Globalization;
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Levels;
using Framefall.LevelTool.Pictures;
using PravikGames.Levels;
using PravikGames.Levels.Solving;

namespace Framefall.LevelTool.Commands;

/// <summary>solve LEVEL: the fewest moves of a level's starting board.</summary>
public sealed class SolveCommand : ToolCommand
{
    /// <inheritdoc/>
    public override string Name => "solve";

    /// <inheritdoc/>
    public override string Usage => "LEVEL [--states N] [--content DIR]";

    /// <inheritdoc/>
    public override string Summary =>
        "Solves level LEVEL (an id such as 05-sea, or a content path levels/…/Level.json) within N boards (default 3000000) and prints the moves and the difficulty.";

    /// <inheritdoc/>
    public override int Run(ArgumentReader arguments, ToolContext context)
    {
        var name = arguments.Positional(0, "LEVEL");
        var states = arguments.IntOption("states", 3_000_000);
        var content = arguments.Option("content") ?? Path.Combine(context.Root, "content");
        arguments.EnsureNoneLeft(1);
        if (states < 1)
            throw new UsageException("option --states must be at least 1");

        // An id names a folder of the shipped levels; anything else must be a content path the loader accepts.
        var path = name.EndsWith(".json", StringComparison.Ordinal) ? name : LevelFolderWriter.LevelPathOf(SafeName.Check(name, "LEVEL"));
        using var levels = new LevelContent(content);
        var level = levels.TryLoad(path, out var problem) ?? throw new ToolException(problem!);
        // The loader can return other kinds of BaseLevel, and only LevelData can be turned into a
        // board.
        if (level is not LevelData data)
            throw new ToolException($"{levels.FileOf(path)}: a {level.GetType().Name} has no board to solve");

        var start = BoardState.FromLevel(data);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var difficulty = LevelDifficulty.Measure(start, SolverBudget.States(states));
        clock.Stop();
        // Printed before the status is checked, so the board can be seen even when solving fails.
        context.Output.WriteLine(start.ToString());
        if (difficulty.Status is SolverStatus.Unsolvable)
            throw new ToolException($"{levels.FileOf(path)}: the starting board cannot be solved");
        // Here Moves is a lower bound and not the length of a solution, so the message says "at
        // least".
        if (difficulty.Status is SolverStatus.OutOfBudget)
            throw new ToolException($"{levels.FileOf(path)}: no solution within {states} boards (at least {difficulty.Moves} moves)");
        foreach (var move in difficulty.Solution)
            context.Output.WriteLine($"  {move}");
        // Statuses other than the two refused above arrive here with a solution; only Optimal
        // proves it the fewest moves. The invariant culture keeps the decimal point the same on
        // every machine.
        context.Output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{data.ID}: {difficulty.Moves} moves ({(difficulty.Status == SolverStatus.Optimal ? "fewest" : "best known, not proven the fewest")}), {difficulty.MisplacedPieces} loose, {difficulty.Lifts} taps, difficulty {difficulty.Score:0.#}; solved in {clock.ElapsedMilliseconds} ms"));
        return ExitCodes.Success;
    }
}
