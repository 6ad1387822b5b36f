/*
 * Renders one picture of a theme and its sticker into files of the caller's choice, without
 * touching a level or writing a recipe. Run loads the theme, lets ThemePictureRenderer compose and
 * check both images, writes them and prints their sizes with the check's closest margins.
 */
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Commands;

/// <summary>picture THEME --grid CxR [--seed N] [--out FILE]: composes one picture and its sticker.</summary>
public sealed class PictureCommand : ToolCommand
{
    /// <inheritdoc/>
    public override string Name => "picture";

    /// <inheritdoc/>
    public override string Usage => "THEME --grid CxR [--seed N] [--out FILE]";

    /// <inheritdoc/>
    public override string Summary => "Composes one picture of a theme (default THEME-CxR-N.jpg, as a level ships it) and its sticker (FILE ending -sticker.png).";

    /// <inheritdoc/>
    public override int Run(ArgumentReader arguments, ToolContext context)
    {
        var themeId = arguments.Positional(0, "THEME");
        var grid = GridSize.Parse(arguments.RequiredOption("grid"), "--grid");
        var seed = arguments.IntOption("seed", 1);
        // Grid and seed are part of the default name, so variants of one theme do not overwrite
        // each other.
        var output = arguments.Option("out") ?? $"{themeId}-{grid}-{seed}.jpg";
        arguments.EnsureNoneLeft(1);

        var theme = ThemeLoader.Load(context.ThemesFolder, themeId);
        using var motifs = new MotifLibrary(context.MotifsFolder);
        var (picture, sticker, report) = ThemePictureRenderer.Render(motifs, theme, grid, seed);
        // Only the last extension is replaced and the folder stays: out/sea.jpg gives
        // out/sea-sticker.png beside it.
        var stickerFile = Path.ChangeExtension(output, null) + "-sticker.png";
        ThemePictureRenderer.Write(output, picture, stickerFile, sticker);
        context.Output.WriteLine($"{output}: {theme.Id} {grid} seed {seed}, {picture.Length / 1024} KB; {ThemePictureRenderer.Describe(report)}");
        context.Output.WriteLine($"{stickerFile}: {sticker.Length / 1024} KB");
        return ExitCodes.Success;
    }
}
