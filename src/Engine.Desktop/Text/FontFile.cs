using Framefall.Engine.Storage;

namespace Framefall.Engine.Desktop.Text;

/// <summary>
/// A TrueType file read whole and checked once, with its metrics: its bytes are kept here and never handed out
/// to be changed, so every atlas made from them is made from checked data without checking it again.
/// </summary>
internal sealed class FontFile
{
    private FontFile(string path, byte[] data, TrueTypeMetrics metrics)
    {
        Path = path;
        Data = data;
        Metrics = metrics;
    }

    /// <summary>Where the file was read from.</summary>
    public string Path { get; }

    /// <summary>The file's metrics, for laying text out.</summary>
    public TrueTypeMetrics Metrics { get; }

    internal ReadOnlySpan<byte> Bytes => Data;

    private byte[] Data { get; }

    /// <summary>Reads and checks the file at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="InvalidDataException">The file is no TrueType font raylib could read safely.</exception>
    public static FontFile Read(string path) => FromBytes(RegularFile.ReadAllBytes(path, FileLimits.Font), path);

    /// <summary>Checks <paramref name="data"/>, which the font file takes over; <paramref name="path"/> names it.</summary>
    /// <exception cref="InvalidDataException">The data is no TrueType font raylib could read safely.</exception>
    public static FontFile FromBytes(byte[] data, string path) => new(path, data, TrueTypeMetrics.Parse(data, path));
}
