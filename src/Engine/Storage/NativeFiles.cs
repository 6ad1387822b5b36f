using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Framefall.Engine.Storage;

/// <summary>
/// The few C library calls that .NET's file API hides: opening without blocking (a FIFO would wait for a writer
/// for ever), asking a descriptor's file type, and fsync with its error seen (a flush through FileStream on
/// Linux does not report every device error). Linux only; callers check the platform.
/// </summary>
internal static class NativeFiles
{
    private const int ReadOnly = 0x0;
    private const int WriteOnly = 0x1;
    private const int ReadWrite = 0x2;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int NoFollow = 0x20000;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int WouldBlock = 11;
    private const int CreatedMode = 0x1A4; // rw-r--r--
    private const int CurrentFolder = -100;
    private const int NoFollowLink = 0x100;
    private const int DirectoryOnly = 0x10000;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const uint TypeMask = 0x1;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int RegularType = 0x8000;

    /// <summary>errno for an I/O error, what a failing device reports.</summary>
    public const int IoError = 5;

    /// <summary>errno when a call is not supported for this kind of file (fsync of a folder on some file systems).</summary>
    public const int InvalidArgument = 22;

    /// <summary>
    /// Opens <paramref name="path"/> for reading without ever blocking and hands back its handle only when it is
    /// a regular file; otherwise the reason it cannot be read, as the exception the .NET API would throw.
    /// </summary>
    public static SafeFileHandle OpenRegularForReading(string path)
    {
        int descriptor = open(Encoding.UTF8.GetBytes(path + "\0"), ReadOnly | NonBlocking | CloseOnExec);
        if (descriptor < 0)
        {
            throw ErrorFor(Marshal.GetLastPInvokeError(), path);
        }
        var handle = new SafeFileHandle((IntPtr)descriptor, ownsHandle: true);
        try
        {
            int? type = FileType(descriptor);
            if (type is { } known && known != RegularType)
            {
                throw new IOException($"'{path}' is not a regular file ({DescribeType(known)}); it is not read.");
            }
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens (creating it when absent) <paramref name="path"/> for writing, for appending when
    /// <paramref name="append"/>, else for reading and writing — never through a symbolic link, never blocking,
    /// and only when it is a regular file; otherwise the reason, as the exception the .NET API would throw.
    /// </summary>
    public static SafeFileHandle OpenRegularForWriting(string path, bool append)
    {
        int flags = (append ? WriteOnly | Append : ReadWrite) | Create | NoFollow | NonBlocking | CloseOnExec;
        int descriptor = open(Encoding.UTF8.GetBytes(path + "\0"), flags, CreatedMode);
        if (descriptor < 0)
        {
            throw WriteErrorFor(Marshal.GetLastPInvokeError(), path);
        }
        var handle = new SafeFileHandle((IntPtr)descriptor, ownsHandle: true);
        try
        {
            int? type = FileType(descriptor);
            if (type is { } known && known != RegularType)
            {
                throw new IOException($"'{path}' is not a regular file ({DescribeType(known)}); it is not written.");
            }
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Takes an exclusive lock of the whole open file without waiting: false when another open of it holds one.</summary>
    public static bool TryLockExclusive(SafeFileHandle handle)
    {
        if (flock((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0)
        {
            return true;
        }
        int errno = Marshal.GetLastPInvokeError();
        return errno == WouldBlock ? false : throw new IOException($"The file cannot be locked: {Describe(errno)}.");
    }

    /// <summary>What the entry at <paramref name="path"/> is when it is not a regular file, not following a link; null for a regular file, an absent one, or when it cannot be asked.</summary>
    public static string? PathKind(string path)
    {
        var buffer = new byte[256];
        try
        {
            if (statx(CurrentFolder, Encoding.UTF8.GetBytes(path + "\0"), NoFollowLink, TypeMask, buffer) != 0)
            {
                return null;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeBits;
        return type == RegularType ? null : DescribeType(type);
    }

    /// <summary>fsync of an open file: 0 when its data reached the device, otherwise the errno.</summary>
    public static int Sync(int descriptor) => fsync(descriptor) == 0 ? 0 : Marshal.GetLastPInvokeError();

    /// <summary>fsync of a folder (so a rename in it survives a power loss): 0 or the errno.</summary>
    public static int SyncFolder(string folder, Func<int, int> sync)
    {
        int descriptor = open(Encoding.UTF8.GetBytes(folder + "\0"), ReadOnly | DirectoryOnly | CloseOnExec);
        if (descriptor < 0)
        {
            return Marshal.GetLastPInvokeError();
        }
        try
        {
            return sync(descriptor);
        }
        finally
        {
            _ = close(descriptor);
        }
    }

    /// <summary>The C library's text for an errno.</summary>
    public static string Describe(int errno) => Marshal.GetPInvokeErrorMessage(errno);

    // statx has one layout on every architecture, unlike struct stat; null when the C library lacks it.
    private static int? FileType(int descriptor)
    {
        var buffer = new byte[256];
        try
        {
            if (statx(descriptor, [0], EmptyPath, TypeMask, buffer) != 0)
            {
                return null;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
        return BitConverter.ToUInt16(buffer, ModeOffset) & TypeBits;
    }

    private static string DescribeType(int type) => type switch
    {
        0x1000 => "a FIFO",
        0x2000 => "a character device",
        0x4000 => "a folder",
        0x6000 => "a block device",
        0xA000 => "a symbolic link",
        0xC000 => "a socket",
        _ => "a special file",
    };

    private static Exception ErrorFor(int errno, string path) => errno switch
    {
        2 => new FileNotFoundException($"'{path}' does not exist.", path),
        20 => new DirectoryNotFoundException($"A folder on the way to '{path}' does not exist."),
        1 or 13 => new UnauthorizedAccessException($"'{path}' cannot be read: {Describe(errno)}."),
        _ => new IOException($"'{path}' cannot be opened: {Describe(errno)}."),
    };

    private static Exception WriteErrorFor(int errno, string path) => errno switch
    {
        40 => new IOException($"'{path}' is a symbolic link; it is not written through."),
        21 => new IOException($"'{path}' is not a regular file (a folder); it is not written."),
        6 => new IOException($"'{path}' is not a regular file (a FIFO or a device with nothing behind it); it is not written."),
        30 => new UnauthorizedAccessException($"'{path}' cannot be written: it is on a read-only file system."),
        1 or 13 => new UnauthorizedAccessException($"'{path}' cannot be written: {Describe(errno)}."),
        20 => new DirectoryNotFoundException($"A folder on the way to '{path}' does not exist."),
        2 => new DirectoryNotFoundException($"The folder of '{path}' does not exist."),
        _ => new IOException($"'{path}' cannot be opened for writing: {Describe(errno)}."),
    };

#pragma warning disable SYSLIB1054 // plain blittable calls; the source-generated form needs unsafe code in this project
    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int open(byte[] path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int descriptor, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directory, byte[] path, int flags, uint mask, byte[] buffer);
#pragma warning restore SYSLIB1054
}
