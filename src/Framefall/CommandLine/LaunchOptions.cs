namespace Framefall.CommandLine;

/// <summary>What the command line asked for; unset folders fall back to the environment and the XDG defaults.</summary>
public sealed record LaunchOptions
{
    /// <summary>The data folder given with --data-dir, as an absolute path, or null.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The config folder given with --config-dir, as an absolute path, or null.</summary>
    public string? ConfigFolder { get; init; }

    /// <summary>The state folder (the log) given with --state-dir, as an absolute path, or null.</summary>
    public string? StateFolder { get; init; }

    /// <summary>The window width in pixels.</summary>
    public int WindowWidth { get; init; } = 540;

    /// <summary>The window height in pixels.</summary>
    public int WindowHeight { get; init; } = 960;

    /// <summary>Whether this is a development run (--dev).</summary>
    public bool Development { get; init; }

    /// <summary>Where to write a PNG of the window after the last frame (absolute), or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>How many frames to run before exiting, or null to run until the player quits.</summary>
    public int? Frames { get; init; }
}
