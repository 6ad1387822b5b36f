using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Microsoft.Win32.SafeHandles;

namespace Framefall.Engine.Storage;

/// <summary>
/// The one way the game opens a file it did not just make itself (saves, preferences, settings, content, texts,
/// the look, remote values, the icon, the appended reports and the log): only regular files are read or written.
/// A FIFO, a device or a socket put in their place would block the game or feed it without end, so it is refused
/// with an <see cref="IOException"/> that names it, before anything waits on it; a file is judged by its length
/// before it is read (each kind has its cap in <see cref="FileLimits"/>); text must be valid UTF-8 and JSON may not
/// give a member twice; and nothing is written through a symbolic link.
/// </summary>
public static class RegularFile
{
    private static readonly JsonDocumentOptions StrictJson = new() { AllowDuplicateProperties = false };

    /// <summary>The whole content of the regular file at <paramref name="path"/>.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="IOException">The file is not a regular file, or it cannot be read.</exception>
    public static byte[] ReadAllBytes(string path) => ReadAllBytes(path, Array.MaxLength);

    /// <summary>The whole content of the regular file at <paramref name="path"/>, refused unread when its length passes <paramref name="maxBytes"/>.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="IOException">The file is not a regular file, is larger than the cap, or cannot be read.</exception>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using FileStream stream = OpenRead(path);
        long length = stream.Length;
        if (length > Math.Min(maxBytes, Array.MaxLength))
        {
            throw new IOException($"'{path}' is too large to read ({length} bytes; at most {Math.Min(maxBytes, Array.MaxLength)} are taken).");
        }
        var bytes = new byte[length];
        int read = 0;
        while (read < bytes.Length)
        {
            int count = stream.Read(bytes, read, bytes.Length - read);
            if (count == 0)
            {
                Array.Resize(ref bytes, read); // it shrank while being read
                break;
            }
            read += count;
        }
        return bytes;
    }

    /// <summary>The text of the regular file at <paramref name="path"/>: valid UTF-8 only (a leading byte order mark is dropped), at most <paramref name="maxBytes"/> long.</summary>
    /// <exception cref="IOException">The file is missing, not a regular file, too large, not valid UTF-8, or cannot be read.</exception>
    public static string ReadAllText(string path, long maxBytes)
    {
        byte[] bytes = ReadAllBytes(path, maxBytes);
        RequireUtf8(path, bytes);
        ReadOnlySpan<byte> text = bytes.AsSpan();
        return Encoding.UTF8.GetString(text.StartsWith(Encoding.UTF8.Preamble) ? text[3..] : text);
    }

    /// <summary>The JSON document in the regular file at <paramref name="path"/>: valid UTF-8, at most <paramref name="maxBytes"/> long, no member given twice.</summary>
    /// <exception cref="IOException">The file is missing, not a regular file, too large, not valid UTF-8, or cannot be read.</exception>
    /// <exception cref="JsonException">The file is not JSON, or an object in it gives a member twice.</exception>
    public static JsonDocument ReadJson(string path, long maxBytes)
    {
        byte[] bytes = ReadAllBytes(path, maxBytes);
        RequireUtf8(path, bytes);
        return JsonDocument.Parse(bytes, StrictJson);
    }

    /// <summary>
    /// Opens the regular file at <paramref name="path"/> for reading and writing, creating it when absent, without
    /// following a symbolic link (a link in its place would let the write land on whatever it points at).
    /// </summary>
    /// <exception cref="IOException">The path is a symbolic link or a special file, its file system is read-only, or it cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public static FileStream OpenForWriting(string path) => OpenWritable(path, append: false);

    /// <summary>
    /// Takes an exclusive lock of the whole file without waiting, as a second open of it would see it (on Linux a
    /// lock of the open file, and a record lock of the whole file where the system has them); false when another holder has one.
    /// </summary>
    public static bool TryLockExclusive(FileStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (OperatingSystem.IsLinux() && !NativeFiles.TryLockExclusive(stream.SafeFileHandle))
        {
            return false;
        }
        if (OperatingSystem.IsMacOS())
        {
            return true;
        }
        // A record lock as well: it is the one network file systems honour.
        try
        {
            stream.Lock(0, 0);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>As <see cref="OpenForWriting"/>, for appending: every write goes to the file's end.</summary>
    public static FileStream OpenForAppending(string path)
    {
        FileStream stream = OpenWritable(path, append: true);
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>
    /// What <paramref name="path"/> is when it is not a regular file (say "a symbolic link" or "a FIFO"), not
    /// following a link; null when it is a regular file or absent. For files that another library opens itself.
    /// </summary>
    public static string? SpecialKind(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsLinux())
        {
            return NativeFiles.PathKind(path);
        }
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return "a symbolic link";
        }
        return Path.Exists(path) && (File.GetAttributes(path) & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) != 0
            ? "a special file"
            : null;
    }

    /// <summary>A read-only stream over the regular file at <paramref name="path"/>.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="IOException">The file is not a regular file, or it cannot be opened.</exception>
    public static FileStream OpenRead(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsLinux())
        {
            SafeFileHandle handle = NativeFiles.OpenRegularForReading(path);
            try
            {
                return new FileStream(handle, FileAccess.Read);
            }
            catch
            {
                handle.Dispose();
                throw;
            }
        }
        // Elsewhere the attributes tell devices and folders apart before the open.
        FileAttributes attributes = File.GetAttributes(path);
        if ((attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
        {
            throw new IOException($"'{path}' is not a regular file; it is not read.");
        }
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    private static FileStream OpenWritable(string path, bool append)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (OperatingSystem.IsLinux())
        {
            SafeFileHandle handle = NativeFiles.OpenRegularForWriting(path, append);
            try
            {
                return new FileStream(handle, append ? FileAccess.Write : FileAccess.ReadWrite);
            }
            catch
            {
                handle.Dispose();
                throw;
            }
        }
        // Elsewhere a link or a device is told apart by its attributes before the open.
        if (Path.Exists(path) && (File.GetAttributes(path) & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) != 0)
        {
            throw new IOException($"'{path}' is not a regular file; it is not written.");
        }
        return new FileStream(path, append ? FileMode.Append : FileMode.OpenOrCreate, append ? FileAccess.Write : FileAccess.ReadWrite, FileShare.Read);
    }

    private static void RequireUtf8(string path, byte[] bytes)
    {
        if (!Utf8.IsValid(bytes))
        {
            throw new IOException($"'{path}' is not valid UTF-8 text; it is not read.");
        }
    }
}
