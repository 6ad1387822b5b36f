/*
 * Run loads the theme and then writes each group of pictures in turn, disposing every bitmap after
 * its last use. Icon renders one glyph from its vector source, and the panel sprites come from
 * PanelPainter as a list. That list is used twice, for the PNG files and for the JSON that
 * SpriteSheetJson builds from their sizes and borders, so it is disposed only after both.
 * ContrastTable stands apart and only formats text.
 */
using System.Text.Json;
using SkiaSharp;

namespace Framefall.ArtTool;

/// <summary>Draws every interface PNG from the committed sources and the theme, and writes the sprites' borders.</summary>
internal static class ArtBuild
{
    public const int IconSize = 128;
    public const int EmojiSize = 256;
    /// <summary>
    /// Run also writes the 256 entry as the interface's own icon, and the preview sheet shows the
    /// entries up to 128.
    /// </summary>
    public static readonly int[] AppIconSizes = [256, 128, 64, 48];

    public static void Run(ArtPaths paths)
    {
        ThemeFile theme = Theme.Load(paths.Theme);
        foreach (IconSpec icon in ArtCatalog.Icons)
        {
            using SKBitmap bitmap = Icon(paths, icon);
            PngFile.Write(bitmap, Path.Combine(paths.Icons, icon.Name + ".png"));
        }
        foreach (string emoji in ArtCatalog.Emoji)
        {
            using SKBitmap bitmap = VectorPicture.Render(Path.Combine(paths.EmojiSources, emoji + ".svg"), EmojiSize, white: false);
            PngFile.Write(bitmap, Path.Combine(paths.Emoji, emoji + ".png"));
        }
        using (SKBitmap hand = VectorPicture.Render(Path.Combine(paths.EmojiSources, ArtCatalog.Hand + ".svg"), EmojiSize, white: false))
        {
            PngFile.Write(hand, Path.Combine(paths.Ui, "tutorial", "hand.png"));
        }
        using (SKBitmap coin = CoinPainter.Paint(IconSize))
        {
            PngFile.Write(coin, Path.Combine(paths.Ui, "coin.png"));
        }

        IReadOnlyList<PanelSprite> sprites = PanelPainter.Paint(theme);
        foreach (PanelSprite sprite in sprites)
        {
            // SpriteSheetJson makes the same choice of folder; the two must agree or the JSON
            // names a path with no picture.
            string folder = sprite.Name == "ring" ? Path.Combine(paths.Ui, "tutorial") : paths.Panels;
            PngFile.Write(sprite.Bitmap, Path.Combine(folder, sprite.Name + ".png"));
        }
        // WriteAllText does not create folders, so this has to follow the PNG writes, which create
        // the panels folder.
        File.WriteAllText(Path.Combine(paths.Panels, "Panels.json"), SpriteSheetJson(paths, sprites));
        foreach (PanelSprite sprite in sprites)
        {
            sprite.Bitmap.Dispose();
        }

        // Each size is painted from the layout anew rather than scaled down from the largest.
        foreach (int size in AppIconSizes)
        {
            using SKBitmap icon = AppIconPainter.Paint(theme, size);
            PngFile.Write(icon, Path.Combine(paths.Packaging, "icons", $"{size}x{size}", "framefall.png"));
            if (size == 256)
            {
                PngFile.Write(icon, Path.Combine(paths.Ui, "icon.png"));
            }
        }
    }

    /// <summary>The contrast of every declared text pairing, as the README lists them.</summary>
    public static IEnumerable<string> ContrastTable(ThemeFile theme) =>
        theme.ContrastPairs.Select(p => $"| {p.Text} | {p.On} | {RgbaColor.Contrast(theme.Color(p.Text), theme.Color(p.On)):0.00} : 1 |");

    /// <summary>
    /// The caller disposes the result. A slash is drawn into the rendered bitmap itself, so an
    /// "off" icon can share its source with the "on" one.
    /// </summary>
    public static SKBitmap Icon(ArtPaths paths, IconSpec icon)
    {
        SKBitmap bitmap = VectorPicture.Render(Path.Combine(paths.IconSources, icon.Source), IconSize, white: true);
        if (icon.Slashed)
        {
            VectorPicture.Slash(bitmap);
        }
        return bitmap;
    }

    private static string SpriteSheetJson(ArtPaths paths, IReadOnlyList<PanelSprite> sprites)
    {
        // Paths are relative to content with forward slashes on any system, such as
        // "ui/panels/button.png". Two sprites with one name would throw here.
        var sheet = new PanelsFile(PanelPainter.Scale, sprites.ToDictionary(s => s.Name, s => new PanelEntry(
            Path.GetRelativePath(Path.Combine(paths.Root, "content"), Path.Combine(s.Name == "ring" ? Path.Combine(paths.Ui, "tutorial") : paths.Panels, s.Name + ".png")).Replace('\\', '/'),
            s.Bitmap.Width,
            s.Bitmap.Height,
            s.Border,
            s.Padding,
            s.Stretches)));
        return JsonSerializer.Serialize(sheet, new JsonSerializerOptions { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase }) + "\n";
    }
}
