using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Logging;

namespace Framefall.Engine.Desktop.Text;

/// <summary>
/// The glyph atlases of every font the UI uses: one <see cref="FontLibrary"/> per TrueType file, found from the
/// metrics a text is laid out with; texts with other metrics draw with the default font.
/// </summary>
internal sealed class FontAtlases
{
    private readonly GpuResourceCache cache;
    private readonly FontFiles files;
    private readonly RastersAhead? ahead;
    private readonly Logger log;
    private readonly Dictionary<string, FontLibrary> libraries = new(StringComparer.Ordinal);

    /// <summary>
    /// Serves atlases from <paramref name="cache"/> of the fonts <paramref name="files"/> reads; the default font is
    /// the file at <paramref name="defaultPath"/> (a full path), with <paramref name="defaultMetrics"/> when it could be read.
    /// </summary>
    public FontAtlases(GpuResourceCache cache, FontFiles files, string defaultPath, TrueTypeMetrics? defaultMetrics, Logger log)
        : this(cache, files, null, defaultPath, defaultMetrics, log)
    {
    }

    // With atlases rasterised ahead (the first frame's), which the libraries take before making their own.
    internal FontAtlases(GpuResourceCache cache, FontFiles files, RastersAhead? ahead, string defaultPath, TrueTypeMetrics? defaultMetrics, Logger log)
    {
        this.cache = cache;
        this.files = files;
        this.ahead = ahead;
        this.log = log;
        DefaultMetrics = defaultMetrics;
        Default = Library(defaultPath);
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
            library = Create(path);
            libraries.Add(path, library);
        }
        return library;
    }

    // Apart from the lookup, which runs for every text of every frame: a closure over the path would be made on each call.
    private FontLibrary Create(string path) => new(cache, path, () => files.Get(path), ahead, log);
}
