using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Input;

/// <summary>
/// Hears every change of the left mouse button as the window receives it. Raylib keeps only the button's state,
/// sampled once a frame, so a click whose press and release arrive between two frames (a touchpad tap, a quick
/// click) leaves no trace there. Raylib gives no way in, so the window's mouse-button callback slot is found in
/// the native window and our callback chained in front of raylib's, which still runs first and keeps its own
/// state. The slot is only used when the callbacks around it look exactly as expected; otherwise nothing is
/// touched and the pointer falls back to raylib's state. The window's layout is the same on Linux and Windows;
/// only how an address is known to be raylib's differs (see <see cref="RaylibCodeRange"/>).
/// </summary>
internal static unsafe class MouseButtonHook
{
    // The window's callbacks are seventeen function pointers in a row: position, size, close, refresh, focus,
    // iconify, maximize, framebuffer size, content scale, mouse button, cursor position, cursor enter, scroll,
    // key, character, character with modifiers, drop. Raylib sets the ones below and never close or refresh.
    private const int Slots = 17;
    private const int MouseButtonSlot = 9;
    private const int ScanBytes = 1024;

    private static ReadOnlySpan<int> SetByRaylib => [0, 1, 4, 5, 6, 9, 10, 11, 12, 13, 14, 16];

    private static ReadOnlySpan<int> NeverSet => [2, 3];

    // Filled by the native callback and drained once a frame; the callback lives in the one native window of
    // the process, so this is process state. Capacity far beyond what a frame sees; past it the button's state
    // still keeps presses and releases paired.
    private static readonly PointerButtonChange[] Pending = new PointerButtonChange[64];
    private static int pendingCount;
    private static nint hookedWindow;
    private static nint* hookedSlot;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;

    /// <summary>True while the callback is installed in the open window.</summary>
    public static bool IsInstalled => hookedWindow != 0 && hookedWindow == NativeWindow() && *hookedSlot == Ours;

    private static nint Ours => (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;

    /// <summary>Installs the callback in the open window (again after a new native window); false, with nothing touched, when the slot is not recognised.</summary>
    public static bool Install()
    {
        nint window = NativeWindow();
        if (window == 0)
        {
            return false;
        }
        // A new native window may come back at the old address; only our callback in its slot means installed.
        if (IsInstalled)
        {
            return true;
        }
        nint* slot = FindMouseButtonSlot(window);
        if (slot is null)
        {
            return false;
        }
        raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)*slot;
        pendingCount = 0;
        *slot = Ours;
        hookedWindow = window;
        hookedSlot = slot;
        return true;
    }

    /// <summary>Forgets the window (it is closing); the next window is searched afresh.</summary>
    public static void Forget()
    {
        hookedWindow = 0;
        hookedSlot = null;
        raylibCallback = null;
        pendingCount = 0;
    }

    /// <summary>Moves the changes heard since the last call into <paramref name="into"/>, oldest first, and returns how many.</summary>
    public static int Drain(Span<PointerButtonChange> into)
    {
        int count = Math.Min(pendingCount, into.Length);
        Pending.AsSpan(0, count).CopyTo(into);
        pendingCount = 0;
        return count;
    }

    /// <summary>The most changes one drain returns.</summary>
    public static int Capacity => Pending.Length;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (raylibCallback is not null)
        {
            raylibCallback(window, button, action, mods);
        }
        // GLFW: button 0 is the left one; action 1 press, 0 release (2 would be a repeat, which buttons never send).
        if (button != 0 || action is not (0 or 1) || pendingCount >= Pending.Length)
        {
            return;
        }
        // Raylib's position was brought up to date by the motion events that came before this one.
        Vector2 at = Raylib.GetMousePosition();
        Pending[pendingCount++] = new PointerButtonChange(action == 1, at);
    }

    // Raylib hands out the window system's handle on Windows, where the library's own window record is kept as a
    // property of that handle under the name "GLFW"; elsewhere the handle is the record.
    private static nint NativeWindow()
    {
        nint handle = (nint)Raylib.GetWindowHandle();
        if (!OperatingSystem.IsWindows() || handle == 0)
        {
            return handle;
        }
        fixed (char* name = "GLFW")
        {
            return GetPropW(handle, name);
        }
    }

    [DllImport("user32.dll")]
    private static extern nint GetPropW(nint window, char* name);

    private static nint* FindMouseButtonSlot(nint window)
    {
        if (!RaylibCodeRange.TryFind(out RaylibCodeRange raylib))
        {
            return null;
        }
        nint* found = null;
        for (int offset = 0; offset + Slots * sizeof(nint) <= ScanBytes; offset += sizeof(nint))
        {
            var slots = (nint*)((byte*)window + offset);
            if (Matches(slots, raylib))
            {
                if (found is not null)
                {
                    // Two candidates: not the layout we know.
                    return null;
                }
                found = slots + MouseButtonSlot;
            }
        }
        return found;
    }

    private static bool Matches(nint* slots, RaylibCodeRange raylib)
    {
        foreach (int i in NeverSet)
        {
            if (slots[i] != 0)
            {
                return false;
            }
        }
        foreach (int i in SetByRaylib)
        {
            if (!raylib.Contains(slots[i]))
            {
                return false;
            }
        }
        return true;
    }
}
