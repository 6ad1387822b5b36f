namespace Framefall.Engine.Desktop.Text;

/// <summary>
/// Atlases rasterised on the thread pool before their first use (the first frame's, while the window opens), each
/// waiting for the font library of its file to take and upload it. What is never taken is freed with the host.
/// </summary>
internal sealed class RastersAhead : IDisposable
{
    private readonly Dictionary<(string Path, int Pixels), Task<GlyphRaster?>> waiting = [];
    private readonly Lock gate = new();

    /// <summary>Starts rasterising <paramref name="file"/> at <paramref name="pixels"/> unless that size already waits.</summary>
    public void Start(FontFile file, int pixels)
    {
        lock (gate)
        {
            if (!waiting.ContainsKey((file.Path, pixels)))
            {
                waiting.Add((file.Path, pixels), Task.Run(() => GlyphRaster.Rasterise(file.Bytes, pixels, Codepoints.Latin1)));
            }
        }
    }

    /// <summary>The raster of the file at <paramref name="path"/> at <paramref name="pixels"/>, waiting for it; null when none was started or it failed.</summary>
    public GlyphRaster? Take(string path, int pixels)
    {
        Task<GlyphRaster?>? raster;
        lock (gate)
        {
            if (!waiting.Remove((path, pixels), out raster))
            {
                return null;
            }
        }
        // A raster that failed is simply made again, on the spot, by its library.
        return raster.ContinueWith(static t => t.IsCompletedSuccessfully ? t.Result : null, TaskScheduler.Default).GetAwaiter().GetResult();
    }

    /// <summary>Frees every raster nobody took.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            foreach (Task<GlyphRaster?> raster in waiting.Values)
            {
                raster.ContinueWith(static t => { }, TaskScheduler.Default).Wait();
                if (raster.IsCompletedSuccessfully)
                {
                    raster.Result?.Dispose();
                }
            }
            waiting.Clear();
        }
    }
}
