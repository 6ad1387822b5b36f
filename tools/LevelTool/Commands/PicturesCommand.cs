using System.Collections.Concurrent;
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Commands;

/// <summary>pictures [--plan FILE] [--out DIR]: renders every picture the plan lists into DIR/ID/.</summary>
public sealed class PicturesCommand : ToolCommand
{
    /// <inheritdoc/>
    public override string Name => "pictures";

    /// <inheritdoc/>
    public override string Usage => "[--plan FILE] [--out DIR]";

    /// <inheritdoc/>
    public override string Summary =>
        "Renders the plan (default content-src/pictures.json) into DIR/ID/picture.jpg, sticker.png (the album's) and picture.json (default DIR content/pictures).";

    /// <inheritdoc/>
    public override int Run(ArgumentReader arguments, ToolContext context)
    {
        var planFile = arguments.Option("plan") ?? Path.Combine(context.Root, "content-src", "pictures.json");
        var outRoot = arguments.Option("out") ?? Path.Combine(context.Root, "content", "pictures");
        arguments.EnsureNoneLeft(0);

        var plan = PicturePlan.Load(planFile);
        // The shipped stickers are quantised; without pngquant they would come out several times larger.
        if (!PngQuantizer.Available)
            throw new ToolException("pngquant was not found on PATH; install Debian's pngquant (apt-get install pngquant)");
        var themes = plan.Select(e => e.Theme).Distinct().ToDictionary(t => t, t => ThemeLoader.Load(context.ThemesFolder, t));
        using var motifs = new MotifLibrary(context.MotifsFolder);

        // Each picture is independent and deterministic, so they render in parallel and are written afterwards.
        var results = new ConcurrentDictionary<string, (byte[] Picture, byte[] Sticker, TellApartReport Report)>();
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(plan, entry =>
        {
            try
            {
                results[entry.Id] = ThemePictureRenderer.Render(motifs, themes[entry.Theme], entry.Grid, entry.Seed);
            }
            catch (ToolException e)
            {
                failures.Add($"{planFile}: picture \"{entry.Id}\": {e.Message}");
            }
        });
        if (!failures.IsEmpty)
            throw new ToolException(string.Join(Environment.NewLine, failures.Order(StringComparer.Ordinal)));

        long total = 0;
        foreach (var entry in plan)
        {
            var (picture, sticker, report) = results[entry.Id];
            var folder = Path.Combine(outRoot, entry.Id);
            ThemePictureRenderer.Write(Path.Combine(folder, ShippedPicture.FileName), picture, Path.Combine(folder, ShippedPicture.StickerFileName), sticker);
            var previous = PictureRecipe.TryRead(folder);
            // A difficulty (and move count) that the level step wrote stays, as long as the picture is the same recipe.
            var keep = previous is not null && previous.Theme == entry.Theme && previous.Grid == entry.Grid.ToString() && previous.Seed == entry.Seed;
            new PictureRecipe { Id = entry.Id, Theme = entry.Theme, Grid = entry.Grid.ToString(), Seed = entry.Seed, Difficulty = keep ? previous!.Difficulty : null, Moves = keep ? previous!.Moves : null }
                .Write(folder);
            total += picture.Length + sticker.Length;
            context.Output.WriteLine($"{entry.Id}: {entry.Theme} {entry.Grid}, picture {picture.Length / 1024} KB, sticker {sticker.Length / 1024} KB; {ThemePictureRenderer.Describe(report)}");
        }

        // Folders of pictures the plan no longer lists are left for a person to remove, but named.
        foreach (var stale in Directory.GetDirectories(outRoot).Select(Path.GetFileName).Where(n => plan.All(e => e.Id != n)).Order(StringComparer.Ordinal))
            context.Output.WriteLine($"note: {Path.Combine(outRoot, stale!)} is not in the plan");

        // The pictures are made of the motifs, so their licence ships beside them.
        var licence = Path.Combine(context.MotifsFolder, "LICENSE");
        if (File.Exists(licence))
            File.Copy(licence, Path.Combine(outRoot, "LICENSE"), overwrite: true);
        context.Output.WriteLine($"{plan.Count} pictures, {total / 1024} KB in all");
        return ExitCodes.Success;
    }
}
