using System.Runtime.InteropServices;

namespace Framefall.Engine.Platform;

/// <summary>
/// Gives memory freed by native code (the GL driver's copies of textures a level dropped) back to the system.
/// The C allocator keeps freed blocks for reuse, so without this a process's resident size only ever grows.
/// </summary>
internal static class NativeHeap
{
    /// <summary>Trims the C heap where the C library can (glibc on Linux); elsewhere does nothing.</summary>
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without it (musl): nothing to give back this way.
        }
    }

    [DllImport("libc")]
    private static extern int malloc_trim(nuint pad);
}
