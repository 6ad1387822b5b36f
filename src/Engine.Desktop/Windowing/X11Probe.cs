using System.Runtime.InteropServices;

namespace Framefall.Engine.Desktop.Windowing;

/// <summary>
/// Asks X11 directly whether a display can be opened and offers OpenGL. Raylib crashes the process when it
/// cannot make its window, so the answer has to be known before it is asked. The GL library is only looked for,
/// never called and never kept: a GL call here leaves per-thread state in it that crashes the process when the
/// thread ends after the library is gone, and holding it loaded keeps stale state between raylib's windows. The
/// server's GLX extension is asked for through X11 itself.
/// </summary>
internal static unsafe class X11Probe
{
    /// <summary>Null when <paramref name="displayName"/> opens and has GLX; otherwise why not, in a few words.</summary>
    public static string? Check(string displayName)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
        // Never unloaded: raylib's window loads and unloads it too, and code that outlives one of its windows
        // may still call into it; with it resident that call lands in the same library instead of unmapped memory.
        if (!NativeLibrary.TryLoad("libGL.so.1", out _))
        {
            return "the OpenGL library (libGL.so.1) is not installed";
        }
        var open = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var query = (delegate* unmanaged[Cdecl]<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        byte[] name = System.Text.Encoding.UTF8.GetBytes(displayName + "\0");
        IntPtr display;
        fixed (byte* namePointer = name)
        {
            display = open(namePointer);
        }
        if (display == IntPtr.Zero)
        {
            return $"the X display '{displayName}' cannot be opened";
        }
        try
        {
            int opcode, firstEvent, firstError;
            fixed (byte* glx = "GLX\0"u8)
            {
                return query(display, glx, &opcode, &firstEvent, &firstError) != 0 ? null : $"the X display '{displayName}' offers no OpenGL (GLX)";
            }
        }
        finally
        {
            close(display);
        }
    }
}
