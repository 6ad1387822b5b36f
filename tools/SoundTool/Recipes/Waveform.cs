namespace Framefall.SoundTool.Recipes;

/// <summary>The shape of a tone voice's oscillator.</summary>
public enum Waveform
{
    /// <summary>A pure sine.</summary>
    Sine,

    /// <summary>A triangle (odd harmonics falling fast).</summary>
    Triangle,

    /// <summary>A band-limited sawtooth.</summary>
    Saw,

    /// <summary>A band-limited square.</summary>
    Square,
}
