/*
 * Turns the argument list into one ParseOutcome and builds the usage text that goes with it. Parse
 * looks for help and version requests over the whole list first, then walks it once, splitting
 * names from values and handing each value to Apply. Apply checks the value with TryFolder,
 * TryWindowSize or a number parse and replaces the options record with a changed copy. The first
 * error ends the walk, and bad input comes back as a failed outcome, not as an exception. The only
 * state shared between calls is the fixed sets of option names.
 */
using System.Collections.Frozen;
using System.Globalization;
using Framefall.Engine.Storage;

namespace Framefall.CommandLine;

/// <summary>
/// Reads the executable's options. Each option is given at most once, as "--name value" or "--name=value";
/// anything unknown or malformed is an error naming what is wrong. --help wins over everything else, then --version.
/// </summary>
public static class CommandLineParser
{
    /// <summary>The smallest window side accepted.</summary>
    public const int MinWindowSide = Engine.Desktop.Windowing.DesktopWindow.MinimumSize;

    /// <summary>The largest window side accepted.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>The most frames a run may be limited to.</summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>Frames run before the screenshot when --screenshot comes without --frames.</summary>
    public const int DefaultScreenshotFrames = 10;

    /// <summary>The usage text printed by --help and after an error, with this system's default folders.</summary>
    public static string Usage => UsageFor(UserFolders.CurrentLayout);

    /// <summary>The usage text naming the default folders of <paramref name="layout"/>.</summary>
    public static string UsageFor(FolderLayout layout)
    {
        (string config, string data, string state) = UserFolders.DefaultsFor(layout);
        // Only the XDG layout reads as subject to the XDG_* variables, so the other text leaves
        // them out. The line breaks are placed by hand because the text is inserted into the usage
        // as it stands.
        string relativeRule = layout == FolderLayout.Xdg
            ? "FRAMEFALL_DATA_DIR, FRAMEFALL_CONFIG_DIR and FRAMEFALL_STATE_DIR must be absolute\npaths; a relative value is ignored with a warning, like a relative XDG_DATA_HOME,\nXDG_CONFIG_HOME or XDG_STATE_HOME."
            : "FRAMEFALL_DATA_DIR, FRAMEFALL_CONFIG_DIR and FRAMEFALL_STATE_DIR must be absolute\npaths; a relative value is ignored with a warning.";
        // The window size and frame count defaults are typed into this text, not taken from
        // LaunchOptions or DefaultScreenshotFrames, so a changed default must be changed here too.
        return $"""
            Usage: Framefall [options]

            Options:
              --data-dir DIR      keep the save and reports in DIR; one game at a time per folder
                                  (or set FRAMEFALL_DATA_DIR; default {data})
              --config-dir DIR    keep the preferences in DIR
                                  (or set FRAMEFALL_CONFIG_DIR; default {config})
              --state-dir DIR     keep the log in DIR
                                  (or set FRAMEFALL_STATE_DIR; default {state})
              --window WxH        open the window at W by H pixels (default 540x960)
              --dev               development mode: F3 shows frame time, draw calls and game state
              --screenshot FILE   after the last frame, write a PNG of the window to FILE and exit
              --frames N          run N frames, then exit (default 10 with --screenshot)
              --version           show the version and exit
              -h, --help          show this help and exit

            {relativeRule}
            """;
    }

    /// <summary>
    /// A new option that takes a value needs its name here and its own case in Apply; without the
    /// case it would be handled as --screenshot.
    /// </summary>
    private static readonly FrozenSet<string> ValueOptions = FrozenSet.Create(StringComparer.Ordinal, ["--data-dir", "--config-dir", "--state-dir", "--window", "--screenshot", "--frames"]);
    /// <summary>
    /// The help and version names are listed although Parse answers them early: "--help=1" is not
    /// an exact match there, reaches the loop and is told that it takes no value, not that it is
    /// unknown.
    /// </summary>
    private static readonly FrozenSet<string> FlagOptions = FrozenSet.Create(StringComparer.Ordinal, ["--dev", "--version", "--help", "-h"]);

    /// <summary>Reads <paramref name="args"/>; relative paths are taken from <paramref name="currentFolder"/> (the process's when null).</summary>
    public static ParseOutcome Parse(IReadOnlyList<string> args, string? currentFolder = null)
    {
        ArgumentNullException.ThrowIfNull(args);
        // The scan covers values too, so "--data-dir --help" shows the help, and a bad option
        // elsewhere on the line can't hide it.
        if (args.Any(a => a is "--help" or "-h"))
        {
            return ParseOutcome.Help();
        }
        if (args.Any(a => a == "--version"))
        {
            return ParseOutcome.Version();
        }
        currentFolder ??= Environment.CurrentDirectory;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? value = null;
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first equals sign splits, so "--data-dir=a=b" gives the value "a=b".
            // "--data-dir=" gives an empty value, not null, so the next argument is not taken for
            // it and TryFolder refuses it. A single-dash "-h=1" stays whole and is unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                name = arg[..equals];
                value = arg[(equals + 1)..];
            }
            bool takesValue = ValueOptions.Contains(name);
            if (!takesValue && !FlagOptions.Contains(name))
            {
                return ParseOutcome.Fail(arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");
            }
            // The name is already cut from its value, so "--window=540x960 --window 600x600"
            // counts as a repeat.
            if (!seen.Add(name))
            {
                return ParseOutcome.Fail($"option '{name}' is given more than once");
            }
            if (!takesValue)
            {
                if (value is not null)
                {
                    return ParseOutcome.Fail($"option '{name}' takes no value");
                }
                // --help and --version never get here (they are handled first), so the flag is --dev.
                options = options with { Development = true };
                continue;
            }
            if (value is null)
            {
                if (i + 1 >= args.Count)
                {
                    return ParseOutcome.Fail($"option '{name}' needs a value");
                }
                // Moving the index on keeps the loop from reading the value as an option. The
                // value is taken whatever it looks like, even with leading dashes.
                value = args[++i];
            }
            string? error = Apply(name, value, currentFolder, ref options);
            if (error is not null)
            {
                return ParseOutcome.Fail(error);
            }
        }
        // Done after the loop so that the order of --screenshot and --frames doesn't matter and a
        // given frame count is kept.
        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            options = options with { Frames = DefaultScreenshotFrames };
        }
        return ParseOutcome.Run(options);
    }

    /// <summary>
    /// Returns null on success or the error text; on an error the options are left as they were.
    /// The name must be one of ValueOptions.
    /// </summary>
    private static string? Apply(string name, string value, string currentFolder, ref LaunchOptions options)
    {
        switch (name)
        {
            case "--data-dir":
            case "--config-dir":
            case "--state-dir":
                if (!TryFolder(value, currentFolder, out string? folder))
                {
                    return $"option '{name}' needs a folder path, not '{value}'";
                }
                options = name switch
                {
                    "--data-dir" => options with { DataFolder = folder },
                    "--config-dir" => options with { ConfigFolder = folder },
                    _ => options with { StateFolder = folder },
                };
                return null;
            case "--window":
                if (!TryWindowSize(value, out int width, out int height))
                {
                    return $"option '--window' needs WIDTHxHEIGHT with each side from {MinWindowSide} to {MaxWindowSide} pixels, not '{value}'";
                }
                options = options with { WindowWidth = width, WindowHeight = height };
                return null;
            case "--frames":
                // NumberStyles.None admits digits only: "+5", " 5" and "1,000" fail, as does a
                // number too large for an int. "0" parses but falls below the range.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1 || frames > MaxFrames)
                {
                    return $"option '--frames' needs a whole number from 1 to {MaxFrames}, not '{value}'";
                }
                options = options with { Frames = frames };
                return null;
            default:
                // Reached only by --screenshot. A trailing separator, as in "shots/", names a
                // folder, not a file to write.
                if (!TryFolder(value, currentFolder, out string? file) || Path.EndsInDirectorySeparator(value))
                {
                    return $"option '--screenshot' needs a file path, not '{value}'";
                }
                if (!string.Equals(Path.GetExtension(file), ".png", StringComparison.OrdinalIgnoreCase))
                {
                    return $"option '--screenshot' writes a PNG; the file name must end in .png, not '{value}'";
                }
                options = options with { ScreenshotPath = file };
                return null;
        }
    }

    /// <summary>
    /// Makes a path absolute without checking that it exists: "saves" under "/home/p" becomes
    /// "/home/p/saves". The current folder must be absolute itself, as GetFullPath throws on a
    /// relative base.
    /// </summary>
    private static bool TryFolder(string value, string currentFolder, out string? full)
    {
        full = null;
        if (string.IsNullOrWhiteSpace(value) || value.Contains('\0'))
        {
            return false;
        }
        try
        {
            full = Path.GetFullPath(value, currentFolder);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>Reads "540x960" (or with a capital X) into two sides within the accepted range.</summary>
    internal static bool TryWindowSize(string value, out int width, out int height)
    {
        width = height = 0;
        // "540x960" gives two parts; "540" gives one and "540x960x2" three, and both are refused.
        // "540x" has an empty second part that fails to parse, yet leaves the width at 540, so the
        // sides count only when the result is true.
        string[] parts = value.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }
}
