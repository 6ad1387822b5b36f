/*
 * Loads pictures from disk and owns them until Dispose. The app icon, coin, hand and emoji are
 * read at construction, so one that cannot be decoded stops it with an exception; other icons are
 * read on first use and cached. Callers borrow the bitmaps and must not dispose them.
 */
using SkiaSharp;

namespace Framefall.ArtTool;

/// <summary>The built PNGs the preview shows, read back from content/ so the sheet shows what ships.</summary>
internal sealed class PreviewArt(ArtPaths paths, IReadOnlyDictionary<string, PanelSprite> sprites) : IDisposable
{
    private readonly Dictionary<string, SKBitmap> icons = [];

    public IReadOnlyDictionary<string, PanelSprite> Sprites => sprites;
    public SKBitmap AppIcon { get; } = PngFile.Read(Path.Combine(paths.Ui, "icon.png"));
    public SKBitmap Coin { get; } = PngFile.Read(Path.Combine(paths.Ui, "coin.png"));
    public SKBitmap Hand { get; } = PngFile.Read(Path.Combine(paths.Ui, "tutorial", "hand.png"));
    public IReadOnlyList<SKBitmap> Emoji { get; } = [.. ArtCatalog.Emoji.Select(e => PngFile.Read(Path.Combine(paths.Emoji, e + ".png")))];

    /// <summary>The packaged app icon of one size.</summary>
    public SKBitmap AppIconAt(int size)
    {
        // The prefix keeps packaged sizes apart from interface icons, which share this cache under
        // their plain names.
        string key = $"app:{size}";
        if (!icons.TryGetValue(key, out SKBitmap? bitmap))
        {
            bitmap = PngFile.Read(Path.Combine(paths.Packaging, "icons", $"{size}x{size}", "framefall.png"));
            icons[key] = bitmap;
        }
        return bitmap;
    }

    public SKBitmap Icon(IconSpec icon)
    {
        if (!icons.TryGetValue(icon.Name, out SKBitmap? bitmap))
        {
            bitmap = PngFile.Read(Path.Combine(paths.Icons, icon.Name + ".png"));
            icons[icon.Name] = bitmap;
        }
        return bitmap;
    }

    /// <summary>
    /// An unknown name throws here, because First finds no match.
    /// </summary>
    public SKBitmap Icon(string name) => Icon(ArtCatalog.Icons.First(i => i.Name == name));

    public void Dispose()
    {
        // Sprites are left out because whoever painted them disposes them.
        foreach (SKBitmap bitmap in icons.Values.Concat(Emoji).Append(AppIcon).Append(Coin).Append(Hand))
        {
            bitmap.Dispose();
        }
    }
}
