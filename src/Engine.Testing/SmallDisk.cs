using System.Diagnostics;

namespace Framefall.Engine.Testing;

/// <summary>
/// A real, size-limited file system (a tmpfs mount) that a test can fill to the last byte and free again, to see
/// what the game does when the disk is full or read-only. Mounting needs root; where it cannot mount,
/// <see cref="UnavailableReason"/> says why, for the test to skip with.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private readonly string filler;

    public SmallDisk(int kilobytes = 1024)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "framefall-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        string? problem = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Path);
        if (problem is not null)
        {
            Directory.Delete(Path);
            throw new IOException(problem);
        }
        filler = System.IO.Path.Combine(Path, "filler");
    }

    /// <summary>The mount point.</summary>
    public string Path { get; }

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static string? UnavailableReason { get; } = Probe();

    /// <summary>Writes a file until not one more byte fits.</summary>
    public void Fill()
    {
        using var stream = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        var chunk = new byte[64 * 1024];
        for (int size = chunk.Length; size > 0; size /= 2)
        {
            try
            {
                while (true)
                {
                    stream.Write(chunk, 0, size);
                }
            }
            catch (IOException)
            {
                // Full at this size; a smaller piece may still fit.
            }
        }
    }

    /// <summary>Gives back what <see cref="Fill"/> took.</summary>
    public void Free() => File.Delete(filler);

    /// <summary>Mounts the disk again read-only (or writable again), keeping what is on it.</summary>
    public void SetReadOnly(bool readOnly)
    {
        if (Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Path) is string problem)
        {
            throw new IOException(problem);
        }
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a small disk is a tmpfs mount, which only Linux has";
        }
        try
        {
            using var disk = new SmallDisk(64);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            return $"no tmpfs can be mounted here ({e.Message.Trim()}); it needs root";
        }
    }

    // Null when the command succeeded, else what it said.
    private static string? Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using Process process = Process.Start(start)!;
        string error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{command} failed: {error}";
    }
}
