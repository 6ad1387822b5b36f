using Framefall.CommandLine;

namespace Framefall;

/// <summary>The executable: reads the command line and runs the game.</summary>
public static class Program
{
    /// <summary>Exit codes: 0 done, 1 cannot run here, 2 bad command line.</summary>
    public static int Main(string[] args)
    {
        ParseOutcome outcome = CommandLineParser.Parse(args);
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
            Console.Error.WriteLine($"Framefall: {outcome.Error}.");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return Launcher.UsageError;
        }
        return Launcher.Run(outcome.Options!, Console.Error);
    }
}
