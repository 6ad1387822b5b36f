namespace Framefall.SoundTool.Recipes;

/// <summary>An attack-decay-sustain-release envelope, times in seconds.</summary>
public sealed record EnvelopeRecipe
{
    /// <summary>Seconds from silence to the peak (a smooth rise, never a step).</summary>
    public double Attack { get; init; } = 0.005;

    /// <summary>Time constant in seconds of the fall from the peak to the sustain level.</summary>
    public double Decay { get; init; } = 0.2;

    /// <summary>The level held while the key is down, 0 to 1.</summary>
    public double Sustain { get; init; } = 1;

    /// <summary>Seconds from the key's release to silence (-60 dB).</summary>
    public double Release { get; init; } = 0.1;
}
