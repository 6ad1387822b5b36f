using Framefall.Engine.Desktop.Windowing;

namespace Framefall.Desktop.Tests.Support;

/// <summary>
/// Whether the tests that open a window can run. Without a display they are skipped with the reason, unless
/// FRAMEFALL_REQUIRE_DISPLAY=1 says this run must draw (CI under Xvfb), in which case they run and fail.
/// </summary>
public static class DisplayRequirement
{
    /// <summary>The variable that turns a skip into a failure.</summary>
    public const string RequireVariable = "FRAMEFALL_REQUIRE_DISPLAY";

    /// <summary>Why window tests are skipped here, or null when they run.</summary>
    public static string? SkipReason { get; } = FindSkipReason();

    /// <summary>Why tests that use xdotool are skipped here, or null when it is installed or the run must draw.</summary>
    public static string? XDoToolSkipReason { get; } = FindXDoToolSkipReason();

    private static string? FindXDoToolSkipReason()
    {
        bool installed = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, "xdotool")));
        if (installed || Environment.GetEnvironmentVariable(RequireVariable) == "1")
        {
            return null;
        }
        return $"Needs xdotool to act on the display. Set {RequireVariable}=1 to fail instead of skipping.";
    }

    private static string? FindSkipReason()
    {
        string? problem = DisplayCheck.FindProblem();
        if (problem is null || Environment.GetEnvironmentVariable(RequireVariable) == "1")
        {
            return null;
        }
        return $"Needs a window, but {problem}. Set {RequireVariable}=1 to fail instead of skipping.";
    }
}
