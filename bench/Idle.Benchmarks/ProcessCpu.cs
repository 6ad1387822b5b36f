using System.Globalization;

namespace Framefall.Idle.Benchmarks;

/// <summary>The processor time a process (all its threads) has used so far, read from /proc.</summary>
public static class ProcessCpu
{
    /// <summary>User plus system time of process <paramref name="pid"/>, in seconds.</summary>
    public static double Seconds(int pid)
    {
        string stat = File.ReadAllText($"/proc/{pid}/stat");
        // The command name may hold spaces; the fields after it are fixed.
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks / (double)TicksPerSecond;
    }

    // USER_HZ: 100 on every Linux the game runs on.
    private const int TicksPerSecond = 100;
}
