using System.Runtime.InteropServices;

namespace Framefall.Engine.Desktop.Windowing;

/// <summary>Finds out, before raylib is asked, whether a window can be opened here.</summary>
public static class DisplayCheck
{
    // The display a check found usable, the process's one: the check opens an X connection and queries it, and the
    // launcher and the window both ask at start-up; once is enough while DISPLAY stays the same.
    private static string? usableDisplay;

    /// <summary>Null when a window can be opened; otherwise a one-line reason for the player.</summary>
    public static string? FindProblem()
    {
        if (OperatingSystem.IsWindows())
        {
            return FindWindowsProblem(name => NativeLibrary.TryLoad(name, out _));
        }
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (display is not null && display == usableDisplay)
        {
            return null;
        }
        string? problem = FindLinuxProblem(Environment.GetEnvironmentVariable, X11Probe.Check);
        usableDisplay = problem is null ? display : null;
        return problem;
    }

    /// <summary>
    /// The Windows rule: raylib's window draws through the system's OpenGL library, and without it raylib ends the
    /// process inside its window call instead of failing it, so the library must load first.
    /// </summary>
    internal static string? FindWindowsProblem(Func<string, bool> libraryLoads) =>
        libraryLoads("opengl32.dll") ? null : "no OpenGL: the system's OpenGL library (opengl32.dll) cannot be loaded (install or update the graphics driver)";

    /// <summary>
    /// The Linux rules: raylib's window is an X11 one, so it needs DISPLAY (a Wayland session provides it through
    /// XWayland), and that display must open and offer OpenGL, which <paramref name="probeDisplay"/> checks.
    /// </summary>
    internal static string? FindLinuxProblem(Func<string, string?> environment, Func<string, string?> probeDisplay)
    {
        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run it in a desktop session, or under xvfb-run)"
                : "no X display: WAYLAND_DISPLAY is set but DISPLAY is not, and the window needs X11 (XWayland)";
        }
        string? problem = probeDisplay(display);
        return problem is null ? null : $"no usable display: {problem}";
    }
}
