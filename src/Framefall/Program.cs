/*
 * Parses the arguments, answers help, version and usage errors itself, and hands any other command
 * line to the launcher, whose result becomes the exit code.
 */
using Framefall.CommandLine;

namespace Framefall;

/// <summary>The executable: reads the command line and runs the game.</summary>
public static class Program
{
    /// <summary>Exit codes: 0 done, 1 cannot run here, 2 bad command line.</summary>
    public static int Main(string[] args)
    {
        if (!OperatingSystem.IsWindows() || WindowsConsole.Attach())
        {
            return Run(args, Console.Error);
        }
        // With no console to write to, messages collect in memory until the run returns, so the
        // box appears only after the game has ended.
        var unread = new StringWriter();
        int code = Run(args, unread);
        // Warnings from a run that succeeded are dropped here.
        if (code != Launcher.Success && unread.GetStringBuilder().Length > 0)
        {
            WindowsConsole.Show(unread.ToString().Trim());
        }
        return code;
    }

    private static int Run(string[] args, TextWriter errors)
    {
        ParseOutcome outcome = CommandLineParser.Parse(args);
        // Help is tested first, so it wins over a version request or a parse error in the same
        // outcome.
        if (outcome.HelpRequested)
        {
            Console.Out.WriteLine(CommandLineParser.Usage);
            return Launcher.Success;
        }
        if (outcome.VersionRequested)
        {
            Console.Out.WriteLine($"Framefall {ProductVersion.Informational}");
            return Launcher.Success;
        }
        if (outcome.Error is not null)
        {
            errors.WriteLine($"Framefall: {outcome.Error}.");
            errors.WriteLine();
            errors.WriteLine(CommandLineParser.Usage);
            return Launcher.UsageError;
        }
        return Launcher.Run(outcome.Options!, errors);
    }
}
