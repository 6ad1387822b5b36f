namespace Framefall.SoundTool.Recipes;

/// <summary>A feedback echo whose repeats grow darker.</summary>
public sealed record EchoRecipe
{
    /// <summary>Seconds between repeats (beats with a tempo).</summary>
    public double Delay { get; init; } = 0.25;

    /// <summary>Level of each repeat relative to the one before.</summary>
    public double Feedback { get; init; } = 0.3;

    /// <summary>Level of the echoes added to the dry sound.</summary>
    public double Mix { get; init; } = 0.3;

    /// <summary>Cutoff in hertz of the low-pass inside the loop.</summary>
    public double Damping { get; init; } = 3000;
}
