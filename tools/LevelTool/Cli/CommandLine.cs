/*
 * Dispatches one run of the level tool. Default builds the command table and locates the
 * repository root; Run matches the first argument against the command names, passes the remaining
 * arguments to the chosen command and returns its exit code. Commands signal failure by throwing:
 * a UsageException becomes exit code 2 with the command's usage line, a ToolException becomes 1,
 * and other exception types pass through to the caller.
 */
using Framefall.LevelTool.Commands;

namespace Framefall.LevelTool.Cli;

/// <summary>Picks the command by its first argument, runs it and turns its failures into exit codes.</summary>
public sealed class CommandLine(IReadOnlyList<ToolCommand> commands, string root)
{
    /// <summary>The commands this command line knows.</summary>
    public IReadOnlyList<ToolCommand> Commands => commands;

    /// <summary>The tool's commands, resolving paths against the repository around the working folder.</summary>
    public static CommandLine Default() => new(
        [
            new PictureCommand(),
            new PicturesCommand(),
            new FromPictureCommand(),
            new CheckPictureCommand(),
            new ContactSheetCommand(),
            new NewCommand(),
            new ValidateCommand(),
            new SolveCommand(),
            new ListCommand(),
        ],
        ToolContext.FindRoot(Directory.GetCurrentDirectory()));

    /// <summary>Runs the command that <paramref name="args"/> names and returns its exit code.</summary>
    public int Run(string[] args, TextWriter output, TextWriter error)
    {
        // The length test has to come first, because args[0] would throw on an empty array.
        if (args.Length == 0 || args[0] is "--help" or "-h" or "help")
        {
            // Help that was asked for is a result, so it goes to output with code 0; a bare call
            // is a mistake, so the same text goes to error with code 2.
            WriteHelp(args.Length == 0 ? error : output);
            return args.Length == 0 ? ExitCodes.Usage : ExitCodes.Success;
        }

        var command = commands.FirstOrDefault(c => c.Name == args[0]);
        if (command is null)
        {
            error.WriteLine($"error: unknown command \"{args[0]}\"");
            WriteHelp(error);
            return ExitCodes.Usage;
        }
        // Runs before ArgumentReader splits the arguments, which would take --help as an option
        // and demand a value for it.
        if (args.Skip(1).Any(a => a is "--help" or "-h"))
        {
            output.WriteLine($"usage: leveltool {command.Name} {command.Usage}");
            output.WriteLine(command.Summary);
            return ExitCodes.Success;
        }

        try
        {
            // The reader is built inside the try because its constructor already throws
            // UsageException, for instance when an option is given twice.
            return command.Run(new ArgumentReader(args.Skip(1)), new ToolContext(root, output));
        }
        catch (UsageException e)
        {
            error.WriteLine($"error: {e.Message}");
            error.WriteLine($"usage: leveltool {command.Name} {command.Usage}");
            return ExitCodes.Usage;
        }
        catch (ToolException e)
        {
            error.WriteLine($"error: {e.Message}");
            return ExitCodes.Failure;
        }
    }

    private void WriteHelp(TextWriter writer)
    {
        writer.WriteLine("usage: leveltool COMMAND [ARGUMENTS]   (COMMAND --help for one command)");
        writer.WriteLine("Grids are COLUMNSxROWS. Picture commands name cells (column,row) with row 0 at the picture's top;");
        writer.WriteLine("level commands name them as the board does, row 0 at the picture's bottom.");
        writer.WriteLine("Exit codes: 0 success, 1 failure, 2 usage.");
        writer.WriteLine();
        foreach (var c in commands)
        {
            writer.WriteLine($"  {c.Name} {c.Usage}");
            writer.WriteLine($"      {c.Summary}");
        }
    }
}
