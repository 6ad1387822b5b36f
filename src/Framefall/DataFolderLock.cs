using System.Globalization;

namespace Framefall;

/// <summary>
/// Keeps one game at a time on a data folder: two would write the same log and save file over each other. The
/// lock is a file in the folder held open without sharing (which on Linux also takes an advisory lock on it) and
/// locked as a whole, for as long as the game runs; the system drops it when the process ends, however it ends,
/// so a crash leaves no stale lock behind. The file holds the owner's process id, for a person looking.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "Framefall.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock on <paramref name="dataFolder"/> (which exists); null, with nothing written, when another process holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made for another reason.</exception>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Held open by another process (the open itself left the file as it was).
            return null;
        }
        // A record lock as well: it is the one network file systems honour. Where there are none, the
        // unshared handle is the lock.
        if (!OperatingSystem.IsMacOS())
        {
            try
            {
                stream.Lock(0, 0);
            }
            catch (IOException)
            {
                stream.Dispose();
                return null;
            }
        }
        stream.SetLength(0);
        using (var writer = new StreamWriter(stream, leaveOpen: true))
        {
            writer.WriteLine(Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        }
        stream.Flush();
        return new DataFolderLock(stream);
    }

    /// <summary>Lets the folder go; the file stays (removing it could race with the next game taking it).</summary>
    public void Dispose() => stream.Dispose();
}
