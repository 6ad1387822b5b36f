namespace Framefall.Engine.Randomness;

/// <summary>A source of random numbers; each host has one, which tests seed or replace.</summary>
public interface IRandomSource
{
    /// <summary>A float in [0, 1).</summary>
    float Value();

    /// <summary>A float in [min, max).</summary>
    float Range(float min, float max);

    /// <summary>An int in [min, maxExclusive).</summary>
    int Range(int min, int maxExclusive);
}
