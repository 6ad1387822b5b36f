/*
 * Makes playable levels, either one from command-line options or every level of a plan file. Run
 * reads the options and branches: the single form renders the picture only when the stored recipe
 * differs, has LevelMaker make the level, then adds it to the shipped list. The plan form,
 * MakePlan, needs its pictures rendered beforehand; it prepares levels in parallel, tries seeds
 * until Misfit finds nothing wrong, and writes the list only once no level has failed. Both forms
 * report through Describe.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Levels;
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Commands;

/// <summary>new: one level from a theme, a grid and a target difficulty; or every level of the plan.</summary>
public sealed class NewCommand : ToolCommand
{
    /// <inheritdoc/>
    public override string Name => "new";

    /// <inheritdoc/>
    public override string Usage => "ID --theme THEME --grid CxR --difficulty SCORE [--seed N] [--content DIR]  |  new --plan FILE [--seek SEEDS] [--content DIR]";

    /// <inheritdoc/>
    public override string Summary =>
        "Composes the picture (unless content/pictures/ID already holds that recipe), generates a starting arrangement near the difficulty score, " +
        "measures it with the solver and writes content/levels/ID/ and adds it to AllLevels.json; with --plan, every level of the plan, the list in plan order, " +
        "each showing the ideas the plan names and needing no action (a tap) the plan has not yet introduced; with --seek, a level that does not tries up to SEEDS seeds after its own and prints the seed it took.";

    /// <inheritdoc/>
    public override int Run(ArgumentReader arguments, ToolContext context)
    {
        var plan = arguments.Option("plan");
        var seek = arguments.IntOption("seek", 0);
        var content = arguments.Option("content") ?? Path.Combine(context.Root, "content");
        if (plan is not null)
        {
            arguments.EnsureNoneLeft(0);
            return MakePlan(plan, content, seek, context);
        }

        var id = SafeName.Check(arguments.Positional(0, "ID"), "ID");
        var theme = SafeName.Check(arguments.RequiredOption("theme"), "--theme");
        var grid = GridSize.Parse(arguments.RequiredOption("grid"), "--grid");
        var target = ParseScore(arguments.RequiredOption("difficulty"));
        var seed = arguments.IntOption("seed", 1);
        arguments.EnsureNoneLeft(1);

        var pictureFolder = Path.Combine(content, "pictures", id);
        var recipe = PictureRecipe.TryRead(pictureFolder);
        // The picture is kept only if theme, grid and seed all match and the file itself exists.
        // With a stored seed of 1, asking for seed 2 renders again, while changing only the
        // difficulty does not.
        if (recipe is null || recipe.Theme != theme || recipe.Grid != grid.ToString() || recipe.Seed != seed || !File.Exists(Path.Combine(pictureFolder, ShippedPicture.FileName)))
        {
            using var motifs = new MotifLibrary(context.MotifsFolder);
            var (picture, sticker, report) = ThemePictureRenderer.Render(motifs, ThemeLoader.Load(context.ThemesFolder, theme), grid, seed);
            ThemePictureRenderer.Write(Path.Combine(pictureFolder, ShippedPicture.FileName), picture, Path.Combine(pictureFolder, ShippedPicture.StickerFileName), sticker);
            // Written after the render has succeeded, so a render that throws leaves no recipe
            // claiming a picture that was never made.
            new PictureRecipe { Id = id, Theme = theme, Grid = grid.ToString(), Seed = seed }.Write(pictureFolder);
            context.Output.WriteLine($"{pictureFolder}: composed; {ThemePictureRenderer.Describe(report)}");
        }

        // The id is given twice because in this form the level and its picture folder share one
        // name; a plan entry can name a different picture.
        var solution = LevelMaker.Make(content, id, id, grid, target, seed);
        AddToList(content, LevelFolderWriter.LevelPathOf(id));
        context.Output.WriteLine(Describe(solution));
        return ExitCodes.Success;
    }

    /// <summary>One line about a made level.</summary>
    public static string Describe(LevelSolution s) => string.Create(CultureInfo.InvariantCulture,
        $"{s.Id}: {s.Grid}, {s.Moves} moves ({(s.Status == "Optimal" ? "fewest" : "best known: the solver could not prove it the fewest within its budget")}), {s.MisplacedPieces} loose, {s.Lifts} taps, difficulty {s.Difficulty:0.#} (target {s.TargetDifficulty:0.#}), seed {s.Seed}{(s.Ideas is { } i ? ", asks " + string.Join(" + ", i) : "")}");

    private static int MakePlan(string planFile, string content, int seek, ToolContext context)
    {
        var plan = LevelPlan.Load(planFile);
        var grids = new Dictionary<string, GridSize>(StringComparer.Ordinal);
        // Grids come from each picture's recipe, not from the plan. They are gathered before the
        // parallel work, so one missing picture stops the run before any level is written.
        foreach (var entry in plan)
        {
            var folder = Path.Combine(content, "pictures", entry.Picture);
            var grid = PictureRecipe.TryRead(folder)?.Grid
                ?? throw new ToolException($"{planFile}: level \"{entry.Id}\": {folder} has no picture.json (render the pictures first)");
            try
            {
                grids[entry.Id] = GridSize.Parse(grid, Path.Combine(folder, PictureRecipe.FileName) + ": field \"grid\"");
            }
            catch (UsageException e)
            {
                // The bad text came from a file and not from the command line, so the usage error
                // becomes a tool error with the same message.
                throw new ToolException(e.Message);
            }
        }

        // Each level is independent and deterministic; the big boards' searches are memory-hungry, so only a few at once.
        var made = new ConcurrentDictionary<string, LevelSolution>();
        // Both collections are filled from several threads at once, hence the concurrent types.
        var failures = new ConcurrentBag<string>();
        // Sorting by cell count offers the largest boards first, so that a long search is less
        // likely to start last and run on alone. Plan order is not needed here, since the results
        // are keyed by id.
        Parallel.ForEach(plan.OrderByDescending(e => grids[e.Id].Cells), new ParallelOptions { MaxDegreeOfParallelism = 6 }, entry =>
        {
            // Ideas named by the entries before this one in the plan, plus its own. It is worked
            // out from the plan and not from finished levels, so the parallel order cannot change
            // it. If the third level is the first to name lift, the second may not need a tap, but
            // the third and later ones may.
            var introduced = plan.TakeWhile(e => e != entry).SelectMany(e => e.Ideas).Concat(entry.Ideas).ToHashSet(StringComparer.Ordinal);
            try
            {
                string? misfit = null;
                // Runs at least once, as a negative seek counts as 0. With seed 10 and seek 3 it
                // tries 10, 11, 12 and 13 and stops at the first that fits. A ToolException ends
                // the search for this level instead of moving on to the next seed.
                for (var seed = entry.Seed; seed <= entry.Seed + Math.Max(0, seek); seed++)
                {
                    var (board, solution) = LevelMaker.Prepare(content, entry.Id, entry.Picture, grids[entry.Id], entry.Difficulty, seed, entry.Ideas, entry.Loose);
                    var shown = LevelIdeas.Shown(board, [.. solution.Solution!.Select(m => m.ToMove())]);
                    misfit = Misfit(entry.Ideas, shown, introduced);
                    if (misfit is null)
                    {
                        // Only a level that fits reaches the disk; the candidates turned down
                        // before it were prepared in memory and are dropped.
                        LevelMaker.Write(content, board, solution);
                        made[entry.Id] = solution;
                        if (seed != entry.Seed)
                            context.Output.WriteLine($"{entry.Id}: took seed {seed}");
                        break;
                    }
                }
                // After a search without success this holds the misfit of the last seed tried, not
                // of the first.
                if (misfit is not null)
                    failures.Add($"{planFile}: level \"{entry.Id}\": seed {entry.Seed}{(seek > 0 ? $" and the {seek} after it" : "")}: {misfit}");
            }
            catch (ToolException e)
            {
                failures.Add($"{planFile}: level \"{entry.Id}\": {e.Message}");
            }
        });
        // Checked after the loop so that one run names every failed level, sorted because threads
        // finish in varying order. Levels that did fit are already written by now, but the list is
        // still untouched.
        if (!failures.IsEmpty)
            throw new ToolException(string.Join(Environment.NewLine, failures.Order(StringComparer.Ordinal)));

        // Replaces the whole list, unlike AddToList, so a level that is not in the plan drops out
        // of it.
        LevelList.Write(Path.Combine(content, LevelList.ContentPath), plan.Select(e => LevelFolderWriter.LevelPathOf(e.Id)));
        // With no failures, each entry has a result in made, so the lookup by id succeeds. The
        // printed index starts at 0.
        for (var i = 0; i < plan.Count; i++)
            context.Output.WriteLine($"{i,2} {Describe(made[plan[i].Id])}");
        return ExitCodes.Success;
    }

    // Why a level's solution does not fit its place in the plan, or null when it does.
    private static string? Misfit(IReadOnlyList<string> named, IReadOnlyList<string> shown, IReadOnlySet<string> introduced)
    {
        var missing = named.Where(i => !shown.Contains(i)).ToList();
        // Only the ideas in LevelIdeas.Actions can come too early; the rest may show up
        // unannounced. If a level names drop, shows slide, drop and lift, and lift is not yet
        // introduced, slide passes and lift is reported.
        var early = shown.Where(i => LevelIdeas.Actions.Contains(i) && !introduced.Contains(i)).ToList();
        if (missing.Count == 0 && early.Count == 0)
            return null;
        var says = new List<string>();
        if (missing.Count > 0)
            says.Add($"the solution does not ask {string.Join(", ", missing)}");
        if (early.Count > 0)
            says.Add($"it asks {string.Join(", ", early)} before the plan introduces it");
        return string.Join("; ", says);
    }

    /// <summary>Appends <paramref name="levelPath"/> to the shipped list unless it is there.</summary>
    public static void AddToList(string content, string levelPath)
    {
        var file = Path.Combine(content, LevelList.ContentPath);
        var paths = File.Exists(file) ? [.. LevelList.Read(file)] : new List<string>();
        // Making a level again keeps its place in the list and adds no second entry; a new level
        // goes to the end. A missing list file counts as empty.
        if (!paths.Contains(levelPath))
        {
            paths.Add(levelPath);
            LevelList.Write(file, paths);
        }
    }

    /// <summary>A difficulty score from the command line.</summary>
    public static double ParseScore(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) && value >= 0
            ? value
            : throw new UsageException($"option --difficulty must be a score of 0 or more, not \"{text}\"");
}
