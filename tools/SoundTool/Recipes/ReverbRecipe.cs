namespace Framefall.SoundTool.Recipes;

/// <summary>A small room: parallel damped combs then all-passes.</summary>
public sealed record ReverbRecipe
{
    /// <summary>Room size, 0 to 1 (longer combs and more feedback).</summary>
    public double Size { get; init; } = 0.5;

    /// <summary>How quickly high frequencies die in the tail, 0 to 1.</summary>
    public double Damping { get; init; } = 0.5;

    /// <summary>Level of the reverberated sound added to the dry sound.</summary>
    public double Mix { get; init; } = 0.2;
}
