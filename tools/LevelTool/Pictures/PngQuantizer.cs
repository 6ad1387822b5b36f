using System.Diagnostics;
using Framefall.LevelTool.Cli;

namespace Framefall.LevelTool.Pictures;

/// <summary>
/// Shrinks PNG bytes with Debian's pngquant (256-colour palette, dithered) at fixed settings; the same
/// input gives the same output, so rendered content stays reproducible.
/// </summary>
public static class PngQuantizer
{
    private const string Program = "pngquant";

    /// <summary>True when pngquant can be run.</summary>
    public static bool Available => Find() is not null;

    /// <summary>The smaller of <paramref name="png"/> and its quantised form; <paramref name="png"/> unchanged when pngquant is missing or declines.</summary>
    public static byte[] Shrink(byte[] png)
    {
        var program = Find();
        if (program is null)
            return png;
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Fixed settings: slowest, most careful search; no metadata; read stdin, write stdout.
        foreach (var arg in new[] { "--speed", "1", "--strip", "--quality", "70-100", "-" })
            start.ArgumentList.Add(arg);

        using var process = Process.Start(start) ?? throw new ToolException($"{program}: could not be started");
        var error = process.StandardError.ReadToEndAsync();
        using var output = new MemoryStream();
        var copy = process.StandardOutput.BaseStream.CopyToAsync(output);
        process.StandardInput.BaseStream.Write(png);
        process.StandardInput.Close();
        copy.Wait();
        process.WaitForExit();
        // Exit 98/99: the result would be larger or too poor; the original stays.
        if (process.ExitCode is 98 or 99)
            return png;
        if (process.ExitCode != 0)
            throw new ToolException($"{program}: failed with exit code {process.ExitCode}: {error.Result.Trim()}");
        var quantised = output.ToArray();
        return quantised.Length > 0 && quantised.Length < png.Length ? quantised : png;
    }

    private static string? Find()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        return path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, Program))
            .FirstOrDefault(File.Exists);
    }
}
