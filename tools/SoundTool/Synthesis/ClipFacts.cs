namespace Framefall.SoundTool.Synthesis;

/// <summary>What the tool reports of a clip: length, file size, peak and loudness.</summary>
public readonly record struct ClipFacts(double Seconds, long Bytes, double PeakDb, double RmsDb)
{
    /// <summary>The facts of 16-bit samples at <paramref name="sampleRate"/> in a file of <paramref name="bytes"/> bytes.</summary>
    public static ClipFacts Of(IReadOnlyList<double> samples, int sampleRate, long bytes)
    {
        double peak = 0, energy = 0;
        foreach (double s in samples)
        {
            double q = WavWriter.Quantise(s) / 32768.0;
            peak = Math.Max(peak, Math.Abs(q));
            energy += q * q;
        }
        double rms = samples.Count == 0 ? 0 : Math.Sqrt(energy / samples.Count);
        return new ClipFacts((double)samples.Count / sampleRate, bytes, Decibels(peak), Decibels(rms));
    }

    private static double Decibels(double level) => level > 0 ? 20.0 * Math.Log10(level) : double.NegativeInfinity;
}
