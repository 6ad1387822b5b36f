using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Framefall;

/// <summary>
/// Windows starts the game as a windowed program, so a player who opens it from the desktop gets no console
/// window beside the game. Started from a console, the game writes to that console again; started from the
/// desktop, nobody would read what it writes, so a reason it cannot start is shown in a message box instead.
/// </summary>
[SupportedOSPlatform("windows")]
internal static class WindowsConsole
{
    private const int AttachParentProcess = -1;
    private const int StandardError = -12;
    private const uint ErrorIcon = 0x10;

    /// <summary>True when what the game writes reaches someone: output already redirected, or the parent's console.</summary>
    public static bool Attach()
    {
        nint errors = GetStdHandle(StandardError);
        return (errors != 0 && errors != -1) || AttachConsole(AttachParentProcess);
    }

    /// <summary>Shows <paramref name="text"/> in a message box and waits until the player closes it.</summary>
    public static void Show(string text) => _ = MessageBoxW(0, text, "Framefall", ErrorIcon);

    [DllImport("kernel32.dll")]
    private static extern nint GetStdHandle(int which);

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern int MessageBoxW(nint owner, string text, string caption, uint type);
}
