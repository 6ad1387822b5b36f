namespace Framefall.SoundTool.Recipes;

/// <summary>One instrument of a clip: how a note sounds and which notes it plays.</summary>
public sealed record VoiceRecipe
{
    /// <summary>A label for the voice, for readers of the recipe.</summary>
    public string Name { get; init; } = "";

    /// <summary>How the raw signal is made.</summary>
    public VoiceKind Kind { get; init; } = VoiceKind.Tone;

    /// <summary>The oscillator shape of a tone voice.</summary>
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Linear gain of the voice in the mix.</summary>
    public double Gain { get; init; } = 1;

    /// <summary>When the first note starts (seconds, or beats with a tempo).</summary>
    public double Start { get; init; }

    /// <summary>The notes in sequence notation, read one string after the other (see <see cref="Synthesis.NoteSequence"/>).</summary>
    public IReadOnlyList<string> Notes { get; init; } = [];

    /// <summary>The share of each note's length that its key is held before the release.</summary>
    public double Legato { get; init; } = 1;

    /// <summary>Detune of each oscillator copy in cents; empty means one copy in tune.</summary>
    public IReadOnlyList<double> Unison { get; init; } = [];

    /// <summary>Pitch at the start of a note as a ratio of its pitch, gliding to 1 over <see cref="GlideTime"/>.</summary>
    public double GlideFrom { get; init; } = 1;

    /// <summary>Seconds of the pitch glide.</summary>
    public double GlideTime { get; init; }

    /// <summary>Seconds of random start offset per note (seeded), to keep a part from sounding mechanical.</summary>
    public double TimingJitter { get; init; }

    /// <summary>Largest random change of each note's velocity (seeded), as a share of it.</summary>
    public double VelocityJitter { get; init; }

    /// <summary>The loudness envelope of every note.</summary>
    public EnvelopeRecipe Envelope { get; init; } = new();

    /// <summary>Filters in series over the raw signal of each note.</summary>
    public IReadOnlyList<FilterRecipe> Filters { get; init; } = [];

    /// <summary>Modulators of an FM voice, all acting on the carrier.</summary>
    public IReadOnlyList<ModulatorRecipe> Modulators { get; init; } = [];

    /// <summary>Partials of an additive voice.</summary>
    public IReadOnlyList<PartialRecipe> Partials { get; init; } = [];
}
