using System.Diagnostics;

namespace Framefall.Desktop.Tests.Support;

/// <summary>Runs the built executable as a player would, with its own arguments and environment.</summary>
public static class FramefallProcess
{
    /// <summary>What a run printed and how it ended.</summary>
    public sealed record Outcome(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Runs Framefall with <paramref name="args"/>; <paramref name="environment"/> entries with a null value are
    /// removed. The executable stops by itself (a bounded number of frames, or at once on an error); the long
    /// wait is only a guard against a hung process taking the whole test run with it.
    /// </summary>
    public static Outcome Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using Process process = Start(args, environment);
        return Finish(process);
    }

    /// <summary>Starts Framefall with <paramref name="args"/> and leaves it running; end it with <see cref="Finish"/>.</summary>
    public static Process Start(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Framefall.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return Process.Start(start) ?? throw new InvalidOperationException("Framefall did not start.");
    }

    /// <summary>Waits for a started run to end and collects what it printed.</summary>
    public static Outcome Finish(Process process)
    {
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("Framefall did not exit.");
        }
        return new Outcome(process.ExitCode, output.Result, errors.Result);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
