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

    // The first display that passed the check stays open for the life of the process: the connection that was
    // checked is the one kept, and nothing about it changes between the check and the window. Process state,
    // as the X connection is.
    private static IntPtr keptDisplay;
    private static bool handlerInstalled;

    /// <summary>
    /// Makes a lost X connection (the server died) end the process with one line and exit code 1. Xlib's own
    /// handler calls exit() from inside native code, which runs the runtime's shutdown under raylib's feet and
    /// ends in a segmentation fault; this one writes the line and leaves with _exit, running no managed code after.
    /// </summary>
    public static void InstallLostDisplayHandler()
    {
        if (handlerInstalled || !NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
        {
            return;
        }
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int>, IntPtr>)NativeLibrary.GetExport(x11, "XSetIOErrorHandler");
        _ = setHandler(&OnDisplayLost);
        handlerInstalled = true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnDisplayLost(IntPtr display)
    {
        ReadOnlySpan<byte> text = "Framefall: the X display went away; the game ends.\n"u8;
        fixed (byte* line = text)
        {
            _ = write(2, line, text.Length);
        }
        _exit(1);
        return 0;
    }

    [DllImport("libc")]
    private static extern nint write(int descriptor, byte* buffer, nint count);

    [DllImport("libc")]
    private static extern void _exit(int status);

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
        int opcode, firstEvent, firstError;
        bool hasGl;
        fixed (byte* glx = "GLX\0"u8)
        {
            hasGl = query(display, glx, &opcode, &firstEvent, &firstError) != 0;
        }
        if (!hasGl)
        {
            close(display);
            return $"the X display '{displayName}' offers no OpenGL (GLX)";
        }
        if (keptDisplay == IntPtr.Zero)
        {
            keptDisplay = display;
        }
        else
        {
            close(display);
        }
        return null;
    }
}
