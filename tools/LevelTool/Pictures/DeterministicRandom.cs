namespace Framefall.LevelTool.Pictures;

/// <summary>A small seeded generator (SplitMix64) whose sequence never changes with the runtime, so pictures stay reproducible.</summary>
public sealed class DeterministicRandom(ulong seed)
{
    private ulong state = seed;

    /// <summary>A generator seeded from several values (theme, grid, seed).</summary>
    public static DeterministicRandom From(string text, params int[] values)
    {
        // FNV-1a over the text and values: stable across processes, unlike string.GetHashCode.
        var h = 14695981039346656037UL;
        foreach (var ch in text)
            h = (h ^ ch) * 1099511628211UL;
        foreach (var v in values)
            h = (h ^ (uint)v) * 1099511628211UL;
        return new DeterministicRandom(h);
    }

    /// <summary>The next 64 random bits.</summary>
    public ulong NextBits()
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A value in [0, 1).</summary>
    public float NextFloat() => (NextBits() >> 40) / (float)(1UL << 24);

    /// <summary>A value in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (NextFloat() * (max - min));

    /// <summary>A whole number in [0, <paramref name="count"/>).</summary>
    public int Next(int count) => (int)(NextBits() % (ulong)count);

    /// <summary>Shuffles <paramref name="items"/> in place.</summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
