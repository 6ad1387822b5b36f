using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Framefall.Engine.Desktop.Audio;

/// <summary>
/// Without a sound card the ALSA library prints a screenful of configuration errors while the audio device is
/// probed. Installing an empty error handler in the same library keeps the console to our own one warning.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    // The handler is installed once in the native library for the whole process.
    private static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux())
        {
            return;
        }
        installed = true;
        if (!NativeLibrary.TryLoad("libasound.so.2", out IntPtr library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            return;
        }
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
        set(&Ignore);
    }

    // ALSA's handler is variadic; the fixed arguments come first, and ignoring the rest is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
