/*
 * Makes levels, either one from the command line or all those of a plan file. For a single level,
 * Run composes the picture if the stored recipe does not match, has LevelMaker make the level and
 * appends it to the list. MakePlan expects the pictures to exist already, makes the levels in
 * parallel and replaces the list. AddToList, Describe and ParseScore also serve
 * FromPictureCommand.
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
    public override string Usage => "ID --theme THEME --grid CxR --difficulty SCORE [--seed N] [--content DIR]  |  new --plan FILE [--content DIR]";

    /// <inheritdoc/>
    public override string Summary =>
        "Composes the picture (unless content/pictures/ID already holds that recipe), generates a starting arrangement near the difficulty score, " +
        "measures it with the solver and writes content/levels/ID/ and adds it to AllLevels.json; with --plan, every level of the plan, the list in plan order.";

    /// <inheritdoc/>
    public override int Run(ArgumentReader arguments, ToolContext context)
    {
        var plan = arguments.Option("plan");
        var content = arguments.Option("content") ?? Path.Combine(context.Root, "content");
        if (plan is not null)
        {
            // Only --plan and --content have been read by now, so --theme, --seed or an ID given
            // beside --plan is refused instead of being ignored.
            arguments.EnsureNoneLeft(0);
            return MakePlan(plan, content, context);
        }

        var id = SafeName.Check(arguments.Positional(0, "ID"), "ID");
        var theme = SafeName.Check(arguments.RequiredOption("theme"), "--theme");
        var grid = GridSize.Parse(arguments.RequiredOption("grid"), "--grid");
        var target = ParseScore(arguments.RequiredOption("difficulty"));
        var seed = arguments.IntOption("seed", 1);
        arguments.EnsureNoneLeft(1);

        var pictureFolder = Path.Combine(content, "pictures", id);
        var recipe = PictureRecipe.TryRead(pictureFolder);
        // The stored picture is reused only if theme, grid and seed all match its recipe and
        // picture.png exists. Changing just the difficulty therefore keeps the picture, while
        // going from seed 1 to seed 2 composes it again over the old one.
        if (recipe is null || recipe.Theme != theme || recipe.Grid != grid.ToString() || recipe.Seed != seed || !File.Exists(Path.Combine(pictureFolder, "picture.png")))
        {
            using var motifs = new MotifLibrary(context.MotifsFolder);
            var (picture, sticker, report) = ThemePictureRenderer.Render(motifs, ThemeLoader.Load(context.ThemesFolder, theme), grid, seed);
            ThemePictureRenderer.Write(Path.Combine(pictureFolder, "picture.png"), picture, Path.Combine(pictureFolder, "sticker.png"), sticker);
            // Written after the images, so if composing fails the folder does not gain a recipe
            // that would make the next run skip it.
            new PictureRecipe { Id = id, Theme = theme, Grid = grid.ToString(), Seed = seed }.Write(pictureFolder);
            context.Output.WriteLine($"{pictureFolder}: composed; {ThemePictureRenderer.Describe(report)}");
        }

        var solution = LevelMaker.Make(content, id, id, grid, target, seed);
        // Comes after Make, so a level that could not be made does not enter the list.
        AddToList(content, LevelFolderWriter.LevelPathOf(id));
        context.Output.WriteLine(Describe(solution));
        return ExitCodes.Success;
    }

    /// <summary>One line about a made level.</summary>
    public static string Describe(LevelSolution s) => string.Create(CultureInfo.InvariantCulture,
        $"{s.Id}: {s.Grid}, {s.Moves} moves ({(s.Status == "Optimal" ? "fewest" : "upper bound")}), {s.MisplacedPieces} loose, {s.Lifts} taps, difficulty {s.Difficulty:0.#} (target {s.TargetDifficulty:0.#})");

    /// <summary>
    /// Works in stages: resolve every grid, make the levels, then write the list and print the
    /// results. A missing recipe or bad grid thus stops the run before any level is made.
    /// </summary>
    private static int MakePlan(string planFile, string content, ToolContext context)
    {
        var plan = LevelPlan.Load(planFile);
        var grids = new Dictionary<string, GridSize>(StringComparer.Ordinal);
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
                // The bad grid text came from a recipe file, not from the command line, so the
                // failure is rethrown as a ToolException: exit code 1 and no usage line.
                throw new ToolException(e.Message);
            }
        }

        // Each level is independent and deterministic; the big boards' searches are memory-hungry, so only a few at once.
        var made = new ConcurrentDictionary<string, LevelSolution>();
        // The loop bodies add to both collections from several threads, hence the concurrent
        // types; grids is complete by then and only read.
        var failures = new ConcurrentBag<string>();
        // Boards with the most cells are handed out first, so a long search is less likely to
        // start last and run on alone. The order in which levels finish does not matter, since
        // results are looked up by id.
        Parallel.ForEach(plan.OrderByDescending(e => grids[e.Id].Cells), new ParallelOptions { MaxDegreeOfParallelism = 4 }, entry =>
        {
            try
            {
                made[entry.Id] = LevelMaker.Make(content, entry.Id, entry.Picture, grids[entry.Id], entry.Difficulty, entry.Seed);
            }
            catch (ToolException e)
            {
                // Caught per level, so one failure does not stop the others and a single run
                // reports all of them.
                failures.Add($"{planFile}: level \"{entry.Id}\": {e.Message}");
            }
        });
        // A ConcurrentBag promises no order, so sorting keeps the message the same from run to
        // run. Throwing here leaves the level list as it was.
        if (!failures.IsEmpty)
            throw new ToolException(string.Join(Environment.NewLine, failures.Order(StringComparer.Ordinal)));

        // Replaces the whole list, unlike AddToList: a level that is not in the plan drops out,
        // and plan order becomes play order.
        LevelList.Write(Path.Combine(content, LevelList.ContentPath), plan.Select(e => LevelFolderWriter.LevelPathOf(e.Id)));
        for (var i = 0; i < plan.Count; i++)
            context.Output.WriteLine($"{i,2} {Describe(made[plan[i].Id])}");
        return ExitCodes.Success;
    }

    /// <summary>Appends <paramref name="levelPath"/> to the shipped list unless it is there.</summary>
    public static void AddToList(string content, string levelPath)
    {
        // A missing list file counts as an empty list. A path already present keeps its position
        // and the file is not rewritten, so making a level again does not move it in play order.
        var file = Path.Combine(content, LevelList.ContentPath);
        var paths = File.Exists(file) ? [.. LevelList.Read(file)] : new List<string>();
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
