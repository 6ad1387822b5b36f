using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Framefall.Desktop.Tests.Support;

/// <summary>
/// Gives each desktop test process an X server of its own when Xvfb is installed, so that the test processes
/// run side by side without taking each other's focus or seeing each other's windows. Set
/// FRAMEFALL_TEST_DISPLAY=inherit to draw on the display the run was started with instead (to watch it).
/// </summary>
internal static class PrivateDisplay
{
    /// <summary>The variable that keeps the inherited display.</summary>
    public const string ChoiceVariable = "FRAMEFALL_TEST_DISPLAY";

    private static Process? server;

    [ModuleInitializer]
    internal static void Start()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ChoiceVariable) == "inherit" || FindXvfb() is not string xvfb)
        {
            return;
        }
        // -displayfd 1: the server takes the first free display number and prints it once it accepts clients.
        // -terminate: it ends when its last client goes, and the connection held below is the test process's
        // own, so a test process that is killed takes its server with it.
        var start = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-terminate" })
        {
            start.ArgumentList.Add(arg);
        }
        Process started = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        started.ErrorDataReceived += (_, _) => { };
        started.BeginErrorReadLine();
        string? number = started.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            started.Kill();
            throw new InvalidOperationException("Xvfb printed no display number.");
        }
        string display = ":" + number.Trim();
        // Raylib reads the C environment, child processes the managed one: both are set.
        Environment.SetEnvironmentVariable("DISPLAY", display);
        _ = setenv("DISPLAY", display, 1);
        HoldConnection(display);
        server = started;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
    }

    private static void Stop()
    {
        try
        {
            server?.Kill();
        }
        catch (InvalidOperationException)
        {
            // It ended already.
        }
    }

    private static void HoldConnection(string display)
    {
        try
        {
            _ = XOpenDisplay(display);
        }
        catch (DllNotFoundException)
        {
            // Without libX11 no window opens either; the window tests say why.
        }
    }

    private static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "Xvfb"))
            .FirstOrDefault(File.Exists);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi)]
    private static extern IntPtr XOpenDisplay(string name);
}
