using Framefall.CommandLine;
using Framefall.Engine.Desktop.Hosting;
using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Storage;
using PravikGames.Scenes;

namespace Framefall;

/// <summary>Runs the game for a parsed command line and turns every expected failure into one line and an exit code.</summary>
public static class Launcher
{
    /// <summary>The run ended normally.</summary>
    public const int Success = 0;

    /// <summary>The game could not run here (no display, unusable folders, a screenshot that could not be written).</summary>
    public const int Failure = 1;

    /// <summary>The command line was wrong.</summary>
    public const int UsageError = 2;

    /// <summary>Runs until the player quits, a signal arrives, or the requested frames are done.</summary>
    public static int Run(LaunchOptions options, TextWriter errors)
    {
        string? problem = DisplayCheck.FindProblem();
        if (problem is not null)
        {
            errors.WriteLine($"Framefall cannot open its window: {problem}.");
            return Failure;
        }
        DesktopHost host;
        try
        {
            host = DesktopHost.Open(HostOptions(options));
        }
        catch (WindowUnavailableException e)
        {
            errors.WriteLine($"Framefall cannot open its window: {e.Message}.");
            return Failure;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            errors.WriteLine($"Framefall cannot start: {e.Message}");
            return Failure;
        }
        using (host)
        {
            try
            {
                Start(host);
                host.Run(options.Frames, options.ScreenshotPath);
                return Success;
            }
            catch (IOException e)
            {
                errors.WriteLine($"Framefall could not write a file: {e.Message}");
                return Failure;
            }
        }
    }

    /// <summary>The desktop host's options for a command line.</summary>
    public static DesktopHostOptions HostOptions(LaunchOptions options) => new()
    {
        Window = new WindowSettings { Width = options.WindowWidth, Height = options.WindowHeight },
        Folders = UserFolders.FromEnvironment(options.ConfigFolder, options.DataFolder),
        Development = options.Development,
    };

    /// <summary>Boots the game: registers its scenes and loads the first one, which loads level 1.</summary>
    public static void Start(DesktopHost host) => GameBoot.Start(host.Engine);
}
