using System.Diagnostics;

namespace Framefall.Desktop.Tests.Support;

/// <summary>Runs xdotool, which acts on the X display from outside as a window manager or the player would.</summary>
public static class XDoTool
{
    /// <summary>Runs xdotool with <paramref name="args"/> and returns what it printed; fails the test when it fails.</summary>
    public static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using Process process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start (.ci/run installs it).");
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {errors}");
        return output;
    }
}
