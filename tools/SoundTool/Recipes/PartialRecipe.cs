namespace Framefall.SoundTool.Recipes;

/// <summary>One sine partial of an additive voice.</summary>
public sealed record PartialRecipe
{
    /// <summary>Its frequency as a multiple of the note's pitch.</summary>
    public double Ratio { get; init; } = 1;

    /// <summary>Its linear level.</summary>
    public double Gain { get; init; } = 1;

    /// <summary>Time constant in seconds of its exponential decay; 0 keeps it steady.</summary>
    public double Decay { get; init; }
}
