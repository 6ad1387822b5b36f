using Microsoft.Win32.SafeHandles;

namespace Framefall.Engine.Storage;

/// <summary>
/// Reads files that come from outside (saves, preferences, settings, content) only when they are regular files:
/// a FIFO, a device or a socket put in their place would block the game or feed it without end, so it is
/// refused with an <see cref="IOException"/> that names it, before anything waits on it.
/// </summary>
public static class RegularFile
{
    /// <summary>The whole content of the regular file at <paramref name="path"/>.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="IOException">The file is not a regular file, or it cannot be read.</exception>
    public static byte[] ReadAllBytes(string path)
    {
        using FileStream stream = OpenRead(path);
        long length = stream.Length;
        if (length > Array.MaxLength)
        {
            throw new IOException($"'{path}' is too large to read ({length} bytes).");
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
}
