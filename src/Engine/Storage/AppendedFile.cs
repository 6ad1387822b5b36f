namespace Framefall.Engine.Storage;

/// <summary>
/// Appends records (a JSON line, a log line) to a file that never grows past a cap: a record that would take it
/// past the cap first moves it to the one previous file (the path with ".1" added, replacing an older one), so
/// the records never take more than twice the cap on disk. The file is opened as <see cref="RegularFile"/> opens
/// files for writing: never through a symbolic link, never a FIFO or a device.
/// </summary>
public static class AppendedFile
{
    /// <summary>The previous file of <paramref name="path"/>, which the current one becomes when it is full.</summary>
    public static string PreviousPath(string path) => path + ".1";

    /// <summary>Appends <paramref name="record"/> with one write, rolling the file first when it would pass <paramref name="maxBytes"/>.</summary>
    /// <exception cref="IOException">The file is a link or a special file, or cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public static void Append(string path, ReadOnlySpan<byte> record, long maxBytes = FileLimits.Appended)
    {
        FileStream stream = RegularFile.OpenForAppending(path);
        try
        {
            if (stream.Length > 0 && stream.Length + record.Length > maxBytes)
            {
                stream.Dispose();
                stream = Roll(path);
            }
            stream.Write(record);
        }
        finally
        {
            stream.Dispose();
        }
    }

    /// <summary>Moves the file to its previous file and opens a new, empty one for appending.</summary>
    public static FileStream Roll(string path)
    {
        try
        {
            File.Move(path, PreviousPath(path), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The previous file cannot be replaced: this one starts over rather than grow past the cap.
            FileStream same = RegularFile.OpenForAppending(path);
            same.SetLength(0);
            return same;
        }
        return RegularFile.OpenForAppending(path);
    }
}
