/*
 * Checks how samples are rounded to 16 bits, and that the engine's AudioClip reads back what
 * WavWriter writes.
 */
using Framefall.Engine.Audio;
using Framefall.SoundTool.Synthesis;

namespace Framefall.SoundTool.Tests.Synthesis;

public sealed class WavWriterTests
{
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(1.0, 32767)]
    [InlineData(-1.0, -32767)]
    [InlineData(1.5, 32767)]
    [InlineData(-2.0, -32767)]
    [InlineData(0.5 / 32767, 0)]
    [InlineData(1.5 / 32767, 2)]
    [InlineData(-2.5 / 32767, -2)]
    public void QuantisesRoundingHalfToEvenAndNeverReachesFullScale(double sample, short expected)
    {
        // Samples are scaled by 32767 and clamped, and a half goes to the even neighbour: 1.5 and
        // 2.5 both become 2.
        Assert.Equal(expected, WavWriter.Quantise(sample));
    }

    [Fact]
    public void TheEngineReadsWhatItWrites()
    {
        byte[] wav = WavWriter.Write([0.0, 0.5, -0.25, 1.0, -1.0], 22050);

        AudioClip clip = AudioClip.FromWav(wav, "round.wav");

        Assert.Equal((1, 22050, 5), (clip.Channels, clip.SampleRate, clip.FrameCount));
        // 0.5 × 32767 = 16383.5 is written as 16384, and the reader divides by 32768, so 1.0 comes
        // back slightly below 1.
        Assert.Equal([0f, 16384 / 32768f, -8192 / 32768f, 32767 / 32768f, -32767 / 32768f], clip.Samples!);
    }
}
