using Framefall.SoundTool.Recipes;

namespace Framefall.SoundTool.Synthesis;

/// <summary>A second-order filter after the usual audio cookbook formulas, with a one-pole low-pass beside it.</summary>
public sealed class Biquad
{
    private readonly FilterType type;
    private readonly double sampleRate;
    private double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    /// <summary>A filter of the given response at the given sample rate; set its cutoff before use.</summary>
    public Biquad(FilterType type, double sampleRate)
    {
        this.type = type;
        this.sampleRate = sampleRate;
    }

    /// <summary>Moves the cutoff (or centre) and resonance; the filter's memory stays, so sweeps are smooth.</summary>
    public void Tune(double cutoff, double q)
    {
        double nyquistSafe = Math.Clamp(cutoff, 10.0, sampleRate * 0.45);
        double w = 2.0 * Math.PI * nyquistSafe / sampleRate;
        if (type == FilterType.OnePoleLowPass)
        {
            double p = Math.Exp(-w);
            (b0, b1, b2, a1, a2) = (1.0 - p, 0, 0, -p, 0);
            return;
        }
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2.0 * Math.Max(q, 0.05));
        double a0 = 1.0 + alpha;
        (double n0, double n1, double n2) = type switch
        {
            FilterType.LowPass => ((1.0 - cos) / 2.0, 1.0 - cos, (1.0 - cos) / 2.0),
            FilterType.HighPass => ((1.0 + cos) / 2.0, -(1.0 + cos), (1.0 + cos) / 2.0),
            FilterType.BandPass => (alpha, 0.0, -alpha),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Unknown filter type."),
        };
        (b0, b1, b2, a1, a2) = (n0 / a0, n1 / a0, n2 / a0, -2.0 * cos / a0, (1.0 - alpha) / a0);
    }

    /// <summary>Filters one sample.</summary>
    public double Process(double x)
    {
        double y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        (x2, x1, y2, y1) = (x1, x, y1, y);
        return y;
    }
}
