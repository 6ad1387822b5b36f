namespace Framefall.SoundTool.Recipes;

/// <summary>A filter over a note, whose cutoff may sweep and may follow the note's pitch.</summary>
public sealed record FilterRecipe
{
    /// <summary>The response.</summary>
    public FilterType Type { get; init; } = FilterType.LowPass;

    /// <summary>Cutoff or centre in hertz, or a multiple of the note's pitch when <see cref="KeyTrack"/> is set.</summary>
    public double Cutoff { get; init; } = 1000;

    /// <summary>Cutoff at the end of the sweep, in the same unit; none keeps the cutoff still.</summary>
    public double? SweepTo { get; init; }

    /// <summary>Seconds of the sweep; 0 spreads it over the whole note.</summary>
    public double SweepTime { get; init; }

    /// <summary>Resonance (0.707 is flat for the low- and high-pass).</summary>
    public double Q { get; init; } = 0.707;

    /// <summary>True when the cutoff is a multiple of the note's pitch.</summary>
    public bool KeyTrack { get; init; }
}
