using Framefall.CommandLine;
using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Logging;
using Framefall.Engine.Storage;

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
        var log = new Logger();
        log.AddSink(new ConsoleLogSink());
        string content;
        try
        {
            UserFolders folders = UserFolders.FromEnvironment(options.ConfigFolder, options.DataFolder);
            _ = folders.DataFolder;
            _ = folders.ConfigFolder;
            content = ContentFolder.Locate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            errors.WriteLine($"Framefall cannot start: {e.Message}");
            return Failure;
        }

        using var signals = new ShutdownSignals();
        try
        {
            using PreviewRun run = PreviewRun.Open(options, content, log);
            while (!run.Window.CloseRequested && !signals.Requested)
            {
                bool last = options.Frames is int frames && run.Frame + 1 >= frames;
                run.RunFrame(last ? options.ScreenshotPath : null);
                if (last)
                {
                    break;
                }
            }
            return Success;
        }
        catch (WindowUnavailableException e)
        {
            errors.WriteLine($"Framefall cannot open its window: {e.Message}.");
            return Failure;
        }
        catch (IOException e)
        {
            errors.WriteLine($"Framefall could not write a file: {e.Message}");
            return Failure;
        }
    }
}
