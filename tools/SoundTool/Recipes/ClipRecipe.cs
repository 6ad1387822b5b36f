namespace Framefall.SoundTool.Recipes;

/// <summary>How one clip is made: its format, length, voices and the effects over their mix.</summary>
public sealed record ClipRecipe
{
    /// <summary>What the clip is for, for readers of the recipe.</summary>
    public string Description { get; init; } = "";

    /// <summary>Sample frames per second of the written file.</summary>
    public int SampleRate { get; init; } = 44100;

    /// <summary>Beats per minute; when set, durations and note lengths are in beats, otherwise in seconds.</summary>
    public double? Tempo { get; init; }

    /// <summary>The clip's length (seconds, or beats with a tempo). A loop is exactly this long.</summary>
    public double Duration { get; init; }

    /// <summary>Seed of every random choice in the clip (noise, humanising).</summary>
    public int Seed { get; init; } = 1;

    /// <summary>True for a clip that repeats: tails past the end wrap into the start.</summary>
    public bool Loop { get; init; }

    /// <summary>The loudest sample after normalising, in dB below full scale.</summary>
    public double PeakDb { get; init; } = -1;

    /// <summary>Seconds of fade-in at the start of a one-shot clip.</summary>
    public double FadeIn { get; init; } = 0.002;

    /// <summary>Seconds of fade-out at the end of a one-shot clip.</summary>
    public double FadeOut { get; init; } = 0.02;

    /// <summary>The voices, mixed by adding.</summary>
    public IReadOnlyList<VoiceRecipe> Voices { get; init; } = [];

    /// <summary>An echo over the mix, or none.</summary>
    public EchoRecipe? Echo { get; init; }

    /// <summary>A room reverb over the mix, or none.</summary>
    public ReverbRecipe? Reverb { get; init; }
}
