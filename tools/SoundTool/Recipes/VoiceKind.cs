namespace Framefall.SoundTool.Recipes;

/// <summary>How a voice makes its raw signal.</summary>
public enum VoiceKind
{
    /// <summary>A band-limited oscillator of the voice's wave, optionally several detuned copies.</summary>
    Tone,

    /// <summary>A sine carrier whose phase is moved by sine modulators (warm pianos, bells).</summary>
    Fm,

    /// <summary>A sum of sine partials, each decaying at its own rate (mallets, wood, chimes).</summary>
    Partials,

    /// <summary>Seeded white noise, shaped by the voice's filters.</summary>
    Noise,
}
