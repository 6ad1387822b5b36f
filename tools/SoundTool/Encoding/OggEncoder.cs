using System.ComponentModel;
using System.Diagnostics;

namespace Framefall.SoundTool.Encoding;

/// <summary>
/// Compresses a rendered WAV to Ogg Vorbis with Debian's oggenc (package vorbis-tools), for the music, which as
/// WAV would be megabytes. The stream's serial number is fixed, so the same samples encode to the same file.
/// </summary>
public static class OggEncoder
{
    /// <summary>Vorbis quality (-1 to 10); 3 keeps the loop's soft mix clean at a fraction of its WAV size.</summary>
    public const int Quality = 3;

    /// <summary>The Ogg Vorbis bytes of <paramref name="wav"/>; fails naming oggenc when it is missing or refuses.</summary>
    public static byte[] Encode(byte[] wav, string name)
    {
        var start = new ProcessStartInfo("oggenc")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "--quiet", "--quality", Quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "--serial", "1", "--discard-comments", "--output", "-", "-" })
        {
            start.ArgumentList.Add(arg);
        }
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new IOException("oggenc did not start");
        }
        catch (Win32Exception)
        {
            throw new IOException($"{name}: oggenc was not found on PATH; install Debian's vorbis-tools (apt-get install vorbis-tools)");
        }
        using (process)
        {
            Task<string> errors = process.StandardError.ReadToEndAsync();
            using var output = new MemoryStream();
            Task copy = process.StandardOutput.BaseStream.CopyToAsync(output);
            process.StandardInput.BaseStream.Write(wav);
            process.StandardInput.Close();
            copy.Wait();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                throw new IOException($"{name}: oggenc failed ({process.ExitCode}): {errors.Result.Trim()}");
            }
            return output.ToArray();
        }
    }
}
