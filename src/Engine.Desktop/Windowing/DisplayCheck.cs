namespace Framefall.Engine.Desktop.Windowing;

/// <summary>Finds out, before raylib is asked, whether a window can be opened here.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be opened; otherwise a one-line reason for the player.</summary>
    public static string? FindProblem() =>
        OperatingSystem.IsLinux() ? FindLinuxProblem(Environment.GetEnvironmentVariable, X11Probe.Check) : null;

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
