using System.Runtime.InteropServices;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Input;

/// <summary>
/// Tells whether a code address lies in raylib's native library, so a function pointer found in memory can be
/// trusted to be one of raylib's callbacks. Linux asks the loader (dladdr) which library holds the address;
/// Windows reads the library's extent from its image header, as the loader mapped it.
/// </summary>
internal readonly unsafe struct RaylibCodeRange
{
    // The Windows image header: where the PE header starts, and where in it the image's size is kept.
    private const int PeHeaderOffsetField = 0x3C;
    private const int SizeOfImageField = 4 + 20 + 56;

    private readonly nint start;
    private readonly nint end;
    private readonly delegate* unmanaged[Cdecl]<nint, DlInfo*, int> dladdr;

    private RaylibCodeRange(nint start, nint end, delegate* unmanaged[Cdecl]<nint, DlInfo*, int> dladdr)
    {
        this.start = start;
        this.end = end;
        this.dladdr = dladdr;
    }

    /// <summary>True when <paramref name="address"/> is inside raylib's library.</summary>
    public bool Contains(nint address)
    {
        if (address == 0)
        {
            return false;
        }
        if (dladdr is null)
        {
            return address >= start && address < end;
        }
        DlInfo info;
        return dladdr(address, &info) != 0 && info.FileBase == start;
    }

    /// <summary>Finds raylib's library in this process; false on a system where it cannot be told.</summary>
    public static bool TryFind(out RaylibCodeRange range)
    {
        range = default;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint raylib))
        {
            return false;
        }
        if (OperatingSystem.IsWindows())
        {
            return TryFindImage(raylib, out range);
        }
        return OperatingSystem.IsLinux() && TryFindByLoader(raylib, out range);
    }

    // On Windows a module's handle is the address it is mapped at, its headers first.
    private static bool TryFindImage(nint module, out RaylibCodeRange range)
    {
        range = default;
        var image = (byte*)module;
        if (image is null || image[0] != 'M' || image[1] != 'Z')
        {
            return false;
        }
        byte* header = image + *(int*)(image + PeHeaderOffsetField);
        if (*(uint*)header != 0x00004550)
        {
            return false;
        }
        uint size = *(uint*)(header + SizeOfImageField);
        range = new RaylibCodeRange(module, module + (nint)size, null);
        return size > 0;
    }

    private static bool TryFindByLoader(nint raylib, out RaylibCodeRange range)
    {
        range = default;
        if (!NativeLibrary.TryLoad("libc.so.6", out nint libc)
            || !NativeLibrary.TryGetExport(libc, "dladdr", out nint dladdrExport)
            || !NativeLibrary.TryGetExport(raylib, "InitWindow", out nint initWindow))
        {
            return false;
        }
        var dladdr = (delegate* unmanaged[Cdecl]<nint, DlInfo*, int>)dladdrExport;
        DlInfo info;
        if (dladdr(initWindow, &info) == 0 || info.FileBase == 0)
        {
            return false;
        }
        range = new RaylibCodeRange(info.FileBase, 0, dladdr);
        return true;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
