using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Framefall.Engine.Platform;

/// <summary>
/// Opens an address in the default browser: xdg-open on Linux and BSD, open on macOS, the shell's default handler
/// on Windows. The address is always one argument of a started program, never text for a command shell.
/// </summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    /// <inheritdoc/>
    public void Open(string url)
    {
        ProcessStartInfo startInfo = CreateStartInfo(url, CurrentSystem());
        using Process? process = Process.Start(startInfo);
    }

    /// <summary>The start description for <paramref name="url"/> on the given system; refuses non-web addresses.</summary>
    internal static ProcessStartInfo CreateStartInfo(string url, OSPlatform system)
    {
        if (!WebAddress.IsOpenable(url))
        {
            throw new ArgumentException("Only absolute http and https addresses can be opened.", nameof(url));
        }
        if (system == OSPlatform.Windows)
        {
            // Shell execution of an http address asks the registered browser; no command interpreter is involved.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }
        var startInfo = new ProcessStartInfo(system == OSPlatform.OSX ? "open" : "xdg-open") { UseShellExecute = false };
        startInfo.ArgumentList.Add(url);
        return startInfo;
    }

    private static OSPlatform CurrentSystem() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
