using System.Globalization;

namespace Framefall.Memory.Benchmarks;

/// <summary>This process's resident memory, from /proc, after a full collection.</summary>
public static class Rss
{
    /// <summary>Resident megabytes now.</summary>
    public static double Megabytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        string line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
    }
}
