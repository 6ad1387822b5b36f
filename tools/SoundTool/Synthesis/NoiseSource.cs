namespace Framefall.SoundTool.Synthesis;

/// <summary>
/// A seeded random source (xorshift64*), ours so that the same seed gives the same numbers on every runtime.
/// </summary>
public sealed class NoiseSource
{
    private ulong state;

    /// <summary>Starts the sequence of the given seed.</summary>
    public NoiseSource(long seed)
    {
        // SplitMix the seed so that neighbouring seeds start far apart, and never at the stuck state zero.
        ulong z = unchecked((ulong)seed + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        state = (z ^ (z >> 31)) | 1UL;
    }

    /// <summary>The next number in [0, 1).</summary>
    public double NextUnit()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        ulong value = unchecked(state * 0x2545F4914F6CDD1DUL);
        return (value >> 11) * (1.0 / (1UL << 53));
    }

    /// <summary>The next number in [-1, 1).</summary>
    public double NextSigned() => (NextUnit() * 2.0) - 1.0;
}
