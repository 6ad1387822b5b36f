namespace Framefall.Engine.Randomness;

/// <summary>The game's random numbers: a facade over the random source of the host running on this thread.</summary>
public static class GlobalRandom
{
    /// <summary>The current host's source; setting it replaces that host's source.</summary>
    public static IRandomSource Source
    {
        get => EngineHost.Current.Random;
        set => EngineHost.Current.Random = value;
    }

    /// <summary>Replaces the current host's source with a repeatable one.</summary>
    public static void Seed(int seed) => Source = new SystemRandomSource(seed);

    /// <summary>A float in [0, 1).</summary>
    public static float Value() => Source.Value();

    /// <summary>A float in [min, max).</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>An int in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);
}
