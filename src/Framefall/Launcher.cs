using Framefall.CommandLine;
using Framefall.Engine;
using Framefall.Engine.Desktop.Hosting;
using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Storage;

namespace Framefall;

/// <summary>Runs the game for a parsed command line and turns every expected failure into one line and an exit code.</summary>
public static class Launcher
{
    /// <summary>The run ended normally.</summary>
    public const int Success = 0;

    /// <summary>The game could not run here (no display, unusable folders, another game on the data folder, a screenshot that could not be written).</summary>
    public const int Failure = 1;

    /// <summary>The command line was wrong.</summary>
    public const int UsageError = 2;

    /// <summary>Set to 1, the executable prints "first-frame" and a monotonic timestamp once its first frame is shown.</summary>
    public const string FirstFrameVariable = "FRAMEFALL_PRINT_FIRST_FRAME";

    /// <summary>Runs until the player quits, a signal arrives, or the requested frames are done.</summary>
    public static int Run(LaunchOptions options, TextWriter errors)
    {
        // Listening from the first moment: a signal during start-up is answered here, never by the runtime's
        // default ending while raylib creates the window.
        using var startSignals = new ShutdownSignals();
        string? problem = DisplayCheck.FindProblem();
        if (problem is not null)
        {
            errors.WriteLine($"Framefall cannot open its window: {problem}.");
            return Failure;
        }
        UserFolders folders;
        DataFolderLock? folderLock;
        try
        {
            folders = Folders(options);
            foreach (string warning in folders.Warnings)
            {
                errors.WriteLine($"Framefall: {warning}");
            }
            // Before any other file is touched: a second game on this folder leaves everything as it found it.
            folderLock = DataFolderLock.TryTake(folders.DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            errors.WriteLine($"Framefall cannot start: {e.Message}");
            return Failure;
        }
        if (folderLock is null)
        {
            errors.WriteLine($"Framefall is already running with the data folder {folders.DataFolderPath}.");
            return Failure;
        }
        using (folderLock)
        {
            return Run(options, folders, startSignals, errors);
        }
    }

    /// <summary>The per-user folders for a command line: its options first, then the environment.</summary>
    public static UserFolders Folders(LaunchOptions options) =>
        UserFolders.FromEnvironment(options.ConfigFolder, options.DataFolder, stateFolder: options.StateFolder);

    /// <summary>The desktop host's options for a command line: the game's first scene is made while the window opens.</summary>
    public static DesktopHostOptions HostOptions(LaunchOptions options, UserFolders folders) => new()
    {
        Window = new WindowSettings { Width = options.WindowWidth, Height = options.WindowHeight },
        Folders = folders,
        Development = options.Development,
        Prepare = Start,
    };

    private static int Run(LaunchOptions options, UserFolders folders, ShutdownSignals startSignals, TextWriter errors)
    {
        DesktopHost host;
        try
        {
            // A run killed mid-write leaves its temporary file; with the folder locked, nothing else of ours is writing.
            AtomicFile.RemoveStaleTemporaryFiles(folders.DataFolder);
            AtomicFile.RemoveStaleTemporaryFiles(folders.ConfigFolder);
            // As early as the folders are settled: the more of the last start's methods are compiled while the
            // window opens, the fewer wait for the main thread after it.
            if (StartupProfile.Begin(folders.StateFolder) is string profileWarning)
            {
                errors.WriteLine($"Framefall: {profileWarning}");
            }
            if (startSignals.Requested)
            {
                return StoppedDuringStart(errors);
            }
            host = DesktopHost.Open(HostOptions(options, folders));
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
            if (startSignals.Requested)
            {
                return StoppedDuringStart(errors);
            }
            try
            {
                if (Environment.GetEnvironmentVariable(FirstFrameVariable) == "1")
                {
                    // For the start-up benchmark: the moment the first frame is on screen, on the monotonic clock.
                    host.FirstFrameShown += () => Console.Out.WriteLine($"first-frame {System.Diagnostics.Stopwatch.GetTimestamp()}");
                }
                host.FirstFrameShown += StartupProfile.End;
                if (LevelTimingMarkers.FromEnvironment() is LevelTimingMarkers markers)
                {
                    markers.Run(host);
                }
                else
                {
                    host.Run(options.Frames, options.ScreenshotPath);
                }
                return Success;
            }
            catch (IOException e)
            {
                errors.WriteLine($"Framefall could not write a file: {e.Message}");
                return Failure;
            }
        }
    }

    private static int StoppedDuringStart(TextWriter errors)
    {
        errors.WriteLine("Framefall was stopped by a signal while starting.");
        return Failure;
    }

    /// <summary>Registers the game's scenes and loads the first one.</summary>
    public static void Start(EngineHost engine) => PravikGames.Scenes.GameBoot.Start(engine);
}
