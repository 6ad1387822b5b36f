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
    private const int NonBlocking = 0x800;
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

#pragma warning disable SYSLIB1054 // plain blittable calls; the source-generated form needs unsafe code in this project
    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directory, byte[] path, int flags, uint mask, byte[] buffer);
#pragma warning restore SYSLIB1054
}
