namespace Framefall.CommandLine;

/// <summary>The result of reading the command line: options to run with, a request for help, or what is wrong.</summary>
public sealed record ParseOutcome
{
    /// <summary>The options when the command line was good.</summary>
    public LaunchOptions? Options { get; private init; }

    /// <summary>True when --help (or -h) was given.</summary>
    public bool HelpRequested { get; private init; }

    /// <summary>True when --version was given (and --help was not).</summary>
    public bool VersionRequested { get; private init; }

    /// <summary>What is wrong with the command line, one line, or null.</summary>
    public string? Error { get; private init; }

    /// <summary>A good command line.</summary>
    public static ParseOutcome Run(LaunchOptions options) => new() { Options = options };

    /// <summary>A request for the usage text.</summary>
    public static ParseOutcome Help() => new() { HelpRequested = true };

    /// <summary>A request for the version.</summary>
    public static ParseOutcome Version() => new() { VersionRequested = true };

    /// <summary>A bad command line.</summary>
    public static ParseOutcome Fail(string error) => new() { Error = error };
}
