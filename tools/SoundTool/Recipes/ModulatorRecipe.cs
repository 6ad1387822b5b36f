namespace Framefall.SoundTool.Recipes;

/// <summary>One sine modulator of an FM voice.</summary>
public sealed record ModulatorRecipe
{
    /// <summary>Its frequency as a multiple of the note's pitch.</summary>
    public double Ratio { get; init; } = 1;

    /// <summary>Modulation index at the start of the note (radians of phase swing).</summary>
    public double Index { get; init; } = 1;

    /// <summary>Time constant in seconds of the index's fall towards <see cref="Floor"/>; 0 keeps it still.</summary>
    public double Decay { get; init; }

    /// <summary>The index that remains after the decay.</summary>
    public double Floor { get; init; }
}
