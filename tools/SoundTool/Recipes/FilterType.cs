namespace Framefall.SoundTool.Recipes;

/// <summary>The response of a filter.</summary>
public enum FilterType
{
    /// <summary>Second-order low-pass.</summary>
    LowPass,

    /// <summary>Second-order high-pass.</summary>
    HighPass,

    /// <summary>Second-order band-pass with a peak gain of one.</summary>
    BandPass,

    /// <summary>First-order low-pass: a gentle 6 dB per octave.</summary>
    OnePoleLowPass,
}
