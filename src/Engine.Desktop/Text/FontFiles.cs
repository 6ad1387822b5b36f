namespace Framefall.Engine.Desktop.Text;

/// <summary>
/// The TrueType files a host's text uses, each read and checked once on the thread pool and then shared by the
/// layout (its metrics) and the glyph atlases (its bytes). The host starts reading all of the content's fonts
/// while the window opens, so neither the first layout nor the first atlas waits for a file.
/// </summary>
internal sealed class FontFiles
{
    private readonly Dictionary<string, Task<FontFile>> files = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    /// <summary>The file at <paramref name="path"/> (a full path), being read or read; started now when it was not asked for yet.</summary>
    public Task<FontFile> Read(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        lock (gate)
        {
            if (!files.TryGetValue(path, out Task<FontFile>? file))
            {
                file = Task.Run(() => FontFile.Read(path));
                files.Add(path, file);
            }
            return file;
        }
    }

    /// <summary>The file at <paramref name="path"/>, waiting for its reading.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="InvalidDataException">The file is no TrueType font raylib could read safely.</exception>
    public FontFile Get(string path) => Read(path).GetAwaiter().GetResult();

    /// <summary>Starts reading every TrueType file in <paramref name="folder"/>; a folder that cannot be listed starts nothing.</summary>
    public void ReadAll(string folder)
    {
        try
        {
            foreach (string path in Directory.EnumerateFiles(Path.GetFullPath(folder), "*.ttf"))
            {
                _ = Read(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Each font is still read when its first text asks for it, and reports its own fault then.
        }
    }
}
