using System.Runtime.InteropServices;

namespace Framefall.Engine.Desktop.Windowing;

/// <summary>
/// Asks X11 directly whether a display can be opened and offers OpenGL. Raylib crashes the process when it
/// cannot make its window, so the answer has to be known before it is asked.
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
        try
        {
            var open = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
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
                return HasGlx(display) ? null : $"the X display '{displayName}' offers no OpenGL (GLX)";
            }
            finally
            {
                close(display);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    private static bool HasGlx(IntPtr display)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl))
        {
            return false;
        }
        try
        {
            if (!NativeLibrary.TryGetExport(gl, "glXQueryExtension", out IntPtr query))
            {
                return false;
            }
            int errorBase, eventBase;
            return ((delegate* unmanaged[Cdecl]<IntPtr, int*, int*, int>)query)(display, &errorBase, &eventBase) != 0;
        }
        finally
        {
            NativeLibrary.Free(gl);
        }
    }
}
