using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Logging;

namespace Framefall.Engine.Desktop.Text;

/// <summary>
/// The glyph atlases of every font the UI uses: one <see cref="FontLibrary"/> per TrueType file, found from the
/// metrics a text is laid out with; texts with other metrics draw with the default font.
/// </summary>
public sealed class FontAtlases
{
    private readonly GpuResourceCache cache;
    private readonly Logger log;
    private readonly Dictionary<string, FontLibrary> libraries = new(StringComparer.Ordinal);

    /// <summary>Serves atlases from <paramref name="cache"/>; the default font is the file at <paramref name="defaultPath"/>.</summary>
    public FontAtlases(GpuResourceCache cache, string defaultPath, TrueTypeMetrics? defaultMetrics, Logger log)
    {
        this.cache = cache;
        this.log = log;
        DefaultMetrics = defaultMetrics;
        Default = Library(defaultPath);
    }

    /// <summary>Serves atlases from <paramref name="cache"/>; the default font is <paramref name="defaultFont"/>, read and checked already.</summary>
    public FontAtlases(GpuResourceCache cache, FontFile defaultFont, Logger log)
    {
        ArgumentNullException.ThrowIfNull(defaultFont);
        this.cache = cache;
        this.log = log;
        DefaultMetrics = defaultFont.Metrics;
        Default = new FontLibrary(cache, defaultFont, log);
        libraries.Add(defaultFont.Metrics.Name, Default);
    }

    /// <summary>The default font's atlases.</summary>
    public FontLibrary Default { get; }

    /// <summary>The default font's metrics, or null when it could not be read.</summary>
    public TrueTypeMetrics? DefaultMetrics { get; }

    /// <summary>The atlases of the font whose metrics are <paramref name="metrics"/>.</summary>
    public FontLibrary For(TrueTypeMetrics metrics) => Library(metrics.Name);

    private FontLibrary Library(string path)
    {
        if (!libraries.TryGetValue(path, out FontLibrary? library))
        {
            library = new FontLibrary(cache, path, log);
            libraries.Add(path, library);
        }
        return library;
    }
}
