using System.Text;

namespace Framefall.Engine.Storage;

/// <summary>
/// Writes files whole: the new content goes to a temporary file beside the target, is flushed to the disk
/// and then renamed over the target, so a crash leaves either the old file or the new one, never a mix.
/// On Linux the flush is the C library's fsync, whose error is seen (a failing device abandons the write and the
/// old file stays), and the folder is synced after the rename so that the rename survives a power loss.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>; the folder must exist.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, beforeReplace: null);

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="text"/> in UTF-8 without a byte order mark.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoBom.GetBytes(text));
    }

    /// <summary>
    /// The write with a hook that runs after the temporary file is flushed and before the rename;
    /// it receives the temporary path. Tests throw from it to stand for a crash at the worst moment.
    /// </summary>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace) =>
        WriteAllBytes(path, bytes, beforeReplace, sync: null);

    /// <summary>
    /// The write with the fsync given: it takes a file descriptor and returns 0 or the errno. Tests hand in a
    /// failing one to stand for a device that reports an error.
    /// </summary>
    internal static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, Action<string>? beforeReplace, Func<int, int>? sync)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(fullPath) ?? throw new ArgumentException("The path has no folder.", nameof(path));
        // Same folder, so the rename never crosses file systems; a random part, so two writers never share it.
        string tempPath = Path.Combine(folder, $".{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                FlushToDisk(stream, tempPath, sync);
            }
            beforeReplace?.Invoke(tempPath);
            File.Move(tempPath, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
        SyncFolder(folder, fullPath, sync);
    }

    /// <summary>
    /// Removes the temporary files that writes of this program left in <paramref name="folder"/> when the process
    /// was killed mid-write (their own naming pattern only); returns how many. Run at start, before any write.
    /// </summary>
    public static int RemoveStaleTemporaryFiles(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        int removed = 0;
        try
        {
            foreach (string path in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                if (IsTemporaryName(Path.GetFileName(path)) && TryDelete(path))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed is reported by the first real read or write in it.
        }
        return removed;
    }

    private static void FlushToDisk(FileStream stream, string tempPath, Func<int, int>? sync)
    {
        if (!OperatingSystem.IsLinux() && sync is null)
        {
            stream.Flush(flushToDisk: true);
            return;
        }
        stream.Flush();
        int error = (sync ?? NativeFiles.Sync)((int)stream.SafeFileHandle.DangerousGetHandle());
        if (error != 0)
        {
            throw new IOException($"The data of '{tempPath}' did not reach the disk (fsync: {NativeFiles.Describe(error)}); the write was abandoned.");
        }
    }

    private static void SyncFolder(string folder, string fullPath, Func<int, int>? sync)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // other systems make the rename durable themselves or offer no folder sync
        }
        int error = NativeFiles.SyncFolder(folder, sync ?? NativeFiles.Sync);
        // Some file systems cannot sync a folder at all; that is no failure of this write.
        if (error != 0 && error != NativeFiles.InvalidArgument)
        {
            throw new IOException($"'{fullPath}' was replaced but its folder did not reach the disk (fsync: {NativeFiles.Describe(error)}); a power loss may undo it.");
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The original error matters more than a leftover temporary file.
            return false;
        }
    }

    // ".Save.dat.<32 hex digits>.tmp", as the write above names them.
    private static bool IsTemporaryName(string name)
    {
        const int Digits = 32;
        const string Tail = ".tmp";
        int digitsAt = name.Length - Tail.Length - Digits;
        return digitsAt >= 3 && name[0] == '.' && name.EndsWith(Tail, StringComparison.Ordinal) && name[digitsAt - 1] == '.'
            && name.AsSpan(digitsAt, Digits).ContainsAnyExcept("0123456789abcdef") is false;
    }
}
