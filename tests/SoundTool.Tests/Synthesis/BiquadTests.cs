/*
 * Measures the gain of a Biquad tuned to 1000 Hz by feeding it a sine of amplitude 1 and taking
 * the largest output as the gain.
 */
using Framefall.SoundTool.Recipes;
using Framefall.SoundTool.Synthesis;

namespace Framefall.SoundTool.Tests.Synthesis;

public sealed class BiquadTests
{
    [Theory]
    [InlineData(FilterType.LowPass, 100, 0.95, 1.05)]
    [InlineData(FilterType.LowPass, 1000, 0.65, 0.75)]
    [InlineData(FilterType.LowPass, 8000, 0, 0.03)]
    [InlineData(FilterType.HighPass, 100, 0, 0.02)]
    [InlineData(FilterType.HighPass, 8000, 0.95, 1.05)]
    [InlineData(FilterType.BandPass, 1000, 0.95, 1.05)]
    [InlineData(FilterType.BandPass, 100, 0, 0.2)]
    [InlineData(FilterType.BandPass, 8000, 0, 0.2)]
    [InlineData(FilterType.OnePoleLowPass, 100, 0.95, 1.05)]
    [InlineData(FilterType.OnePoleLowPass, 10000, 0, 0.15)]
    public void PassesAndStopsTheRightFrequencies(FilterType type, double frequency, double minGain, double maxGain)
    {
        const int rate = 44100;
        var filter = new Biquad(type, rate);
        // 0.707 is about 1/√2; with that Q a second-order low-pass has a gain of 0.707 at its
        // cut-off, hence the 0.65 to 0.75 expected at 1000 Hz.
        filter.Tune(1000, 0.707);
        double peak = 0;
        for (int i = 0; i < rate / 2; i++)
        {
            double y = filter.Process(Math.Sin(2 * Math.PI * frequency * i / rate));
            // Measure after the filter has settled.
            if (i > rate / 4)
            {
                // The quarter second measured holds 25 cycles even at 100 Hz, so the largest
                // sample comes close to the true peak.
                peak = Math.Max(peak, Math.Abs(y));
            }
        }

        Assert.InRange(peak, minGain, maxGain);
    }
}
