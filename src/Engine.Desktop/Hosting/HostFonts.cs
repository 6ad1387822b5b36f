using Framefall.Engine.UI.Graphics;
using Framefall.Engine.Desktop.Text;
using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Desktop.Rendering;
using Framefall.Engine.UI.Drawing;

namespace Framefall.Engine.Desktop.Hosting;

/// <summary>
/// A desktop host's fonts: every TrueType file of the content's font folder read ahead, once (see
/// <see cref="FontFiles"/>), the UI's default font and its resolver of the fonts content names, and the glyph
/// atlases over the same files, the first frame's rasterised ahead.
/// </summary>
internal sealed class HostFonts : IDisposable
{
    private readonly EngineHost engine;
    private readonly FontFiles files = new();
    private readonly RastersAhead ahead = new();
    private readonly string defaultPath;
    private TrueTypeMetrics? defaultMetrics;

    /// <summary>Starts reading the default font at <paramref name="defaultFontPath"/> (relative to the content folder) and the fonts beside it.</summary>
    public HostFonts(EngineHost engine, string defaultFontPath)
    {
        this.engine = engine;
        defaultPath = Path.GetFullPath(Path.Combine(engine.Assets.ContentRoot, defaultFontPath));
        _ = files.Read(defaultPath);
        files.ReadAll(Path.GetDirectoryName(defaultPath)!);
    }

    /// <summary>Gives the UI the default font's metrics (waiting for its file) and the resolver of the fonts content names.</summary>
    public void Install()
    {
        // A default font that cannot be had leaves the engine's stand-in metrics. It is said now: while the game's
        // own font draws everything, nothing else would ever mention that the fallback behind it is gone.
        defaultMetrics = TryRead(defaultPath, out string? problem)?.Metrics;
        if (defaultMetrics is not null)
        {
            engine.Ui.DefaultFont = defaultMetrics;
        }
        else
        {
            engine.Log.Warning($"The fallback font {defaultPath} cannot be used ({problem}); characters the game's font lacks are not drawn, and text without a font of its own uses the built-in font.");
        }
        string contentRoot = engine.Assets.ContentRoot;
        engine.Ui.FontResolver = path => Resolve(contentRoot, path);
    }

    /// <summary>
    /// Starts rasterising, on the thread pool, the atlas of every text the UI would draw now (the first scene's,
    /// while the window opens), as the canvas painter will ask for them; their upload waits for the first frame.
    /// </summary>
    public void RasteriseAhead()
    {
        IReadOnlyList<DrawEntry> entries = engine.Ui.BuildDrawList();
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i] is not { Kind: DrawKind.Text, Graphic: UI.Graphics.Text text })
            {
                continue;
            }
            TrueTypeMetrics? font = text.Metrics as TrueTypeMetrics ?? defaultMetrics;
            if (font is not null && CanvasPainter.AtlasSize(entries[i], text, font) is float size && TryRead(font.Name) is { } file)
            {
                ahead.Start(file, FontLibrary.AtlasSize(size));
            }
        }
    }

    /// <summary>The glyph atlases, rasterised from the files read here.</summary>
    public FontAtlases CreateAtlases(GpuResourceCache cache) => new(cache, files, ahead, defaultPath, defaultMetrics, engine.Log);

    /// <summary>Frees the atlases rasterised ahead that no text took.</summary>
    public void Dispose() => ahead.Dispose();

    private FontFile? TryRead(string path) => TryRead(path, out _);

    private FontFile? TryRead(string path, out string? problem)
    {
        problem = null;
        try
        {
            return files.Get(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return null;
        }
    }

    // A font named by content may be missing or broken; its texts then keep the default font, with one warning.
    private TrueTypeMetrics? Resolve(string contentRoot, string path)
    {
        string full = Path.GetFullPath(Path.Combine(contentRoot, path));
        if (!full.StartsWith(contentRoot.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            engine.Log.Warning($"The font '{path}' lies outside the content folder; the default font is used.");
            return null;
        }
        try
        {
            return files.Get(full).Metrics;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            engine.Log.Warning($"The font '{path}' could not be read ({e.Message}); the default font is used.");
            return null;
        }
    }
}
