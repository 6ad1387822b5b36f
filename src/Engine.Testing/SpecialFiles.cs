using System.Runtime.InteropServices;

namespace Framefall.Engine.Testing;

/// <summary>Makes the files that are not regular files, which a test puts where the game expects one.</summary>
public static class SpecialFiles
{
    /// <summary>Makes a FIFO at <paramref name="path"/> (Linux); nothing ever writes to it, so a read of it would wait for ever.</summary>
    public static void MakeFifo(string path)
    {
        if (mkfifo(path, Convert.ToUInt32("600", 8)) != 0)
        {
            throw new IOException($"mkfifo {path} failed: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        }
    }

#pragma warning disable SYSLIB1054 // one plain call in a test helper
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
#pragma warning restore SYSLIB1054
}
