using Framefall.SoundTool.Recipes;

namespace Framefall.SoundTool.Synthesis;

/// <summary>Waveforms of a phase in [0, 1); the saw and square are smoothed at their jumps (PolyBLEP) against aliasing.</summary>
public static class Oscillator
{
    /// <summary>The wave's value at <paramref name="phase"/>, for a phase step of <paramref name="step"/> per sample.</summary>
    public static double Sample(Waveform wave, double phase, double step) => wave switch
    {
        Waveform.Sine => Math.Sin(2.0 * Math.PI * phase),
        Waveform.Triangle => 1.0 - (4.0 * Math.Abs(phase - 0.5)),
        Waveform.Saw => (2.0 * phase) - 1.0 - PolyBlep(phase, step),
        Waveform.Square => (phase < 0.5 ? 1.0 : -1.0) + PolyBlep(phase, step) - PolyBlep(Wrap(phase + 0.5), step),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "Unknown waveform."),
    };

    /// <summary>The phase moved on by <paramref name="step"/>, kept in [0, 1).</summary>
    public static double Wrap(double phase) => phase - Math.Floor(phase);

    // The residual of a band-limited step, non-zero only within one sample of the jump at phase 0.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (t * t) + t + t + 1.0;
        }
        return 0;
    }
}
