namespace Framefall.Engine.Randomness;

/// <summary>The one global random generator of the game; tests seed it or replace its source.</summary>
public static class GlobalRandom
{
    /// <summary>The source every caller draws from.</summary>
    public static IRandomSource Source { get; set; } = new SystemRandomSource();

    /// <summary>Replaces the source with a repeatable one.</summary>
    public static void Seed(int seed) => Source = new SystemRandomSource(seed);

    /// <summary>A float in [0, 1).</summary>
    public static float Value() => Source.Value();

    /// <summary>A float in [min, max).</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>An int in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);
}
