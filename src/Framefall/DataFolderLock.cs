using System.Globalization;
using Framefall.Engine.Storage;

namespace Framefall;

/// <summary>
/// Keeps one game at a time on a data folder: two would write the same log and save file over each other. The
/// lock is a file in the folder, held open and locked as a whole for as long as the game runs; the system drops
/// the lock when the process ends, however it ends, so a crash leaves no stale lock behind. The file holds the
/// owner's process id, for a person looking. It is opened as every file the game writes: never through a
/// symbolic link (the link's target would be emptied) and never when it is a FIFO or a device.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "Framefall.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock on <paramref name="dataFolder"/> (which exists); null, with nothing written, when another process holds it.</summary>
    /// <exception cref="IOException">
    /// The lock file cannot be used: it is a link or a special file (it is left as it is), the folder is read-only,
    /// or another reason, which the message names.
    /// </exception>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        FileStream stream;
        try
        {
            stream = Open(path);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"The data folder {dataFolder} is read-only, so the game cannot keep its progress there ({e.Message}).", e);
        }
        catch (IOException) when (!OperatingSystem.IsLinux() && RegularFile.SpecialKind(path) is null && File.Exists(path))
        {
            // Elsewhere the unshared open is the lock: another process holds the file open (the open left it as it was).
            return null;
        }
        if (!RegularFile.TryLockExclusive(stream))
        {
            stream.Dispose();
            return null;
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

    private static FileStream Open(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            return RegularFile.OpenForWriting(path);
        }
        if (RegularFile.SpecialKind(path) is string kind)
        {
            throw new IOException($"The lock file '{path}' is {kind}; it is left as it is.");
        }
        return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
    }
}
