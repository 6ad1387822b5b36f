namespace Framefall.Engine.Randomness;

/// <summary>A random source over <see cref="Random"/>, seeded or not.</summary>
public sealed class SystemRandomSource(Random random) : IRandomSource
{
    /// <summary>A source seeded from the system's entropy.</summary>
    public SystemRandomSource() : this(new Random()) { }

    /// <summary>A repeatable source.</summary>
    public SystemRandomSource(int seed) : this(new Random(seed)) { }

    /// <inheritdoc/>
    public float Value() => random.NextSingle();

    /// <inheritdoc/>
    public float Range(float min, float max) => min + random.NextSingle() * (max - min);

    /// <inheritdoc/>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);
}
