/*
 * Runs python3 once, on the first use of the attribute, and remembers the outcome; each later
 * instance reads it in its constructor and sets Skip unless the command started and exited with
 * code 0.
 */
using System.Diagnostics;

namespace Framefall.Game.Tests.Framework;

/// <summary>A fact that needs python3 on the path; it is skipped, with the reason, where there is none.</summary>
public sealed class PythonFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> available = new(() =>
    {
        try
        {
            using Process? process = Process.Start(new ProcessStartInfo("python3", "--version")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return false;
            }
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the executable cannot be found, so a machine without
            // python3 skips the test instead of failing in the attribute's constructor.
            return false;
        }
    });

    public PythonFactAttribute()
    {
        if (!available.Value)
        {
            Skip = "python3 is not installed, so the save file cannot be checked by an outside JSON reader.";
        }
    }
}
