namespace Framefall.LevelTool.Cli;

/// <summary>One command of the level tool.</summary>
public abstract class ToolCommand
{
    /// <summary>The word that selects the command.</summary>
    public abstract string Name { get; }

    /// <summary>One line: the arguments the command takes.</summary>
    public abstract string Usage { get; }

    /// <summary>One line: what the command does.</summary>
    public abstract string Summary { get; }

    /// <summary>Runs the command; throws <see cref="UsageException"/> or <see cref="ToolException"/> on failure.</summary>
    public abstract int Run(ArgumentReader arguments, ToolContext context);
}
