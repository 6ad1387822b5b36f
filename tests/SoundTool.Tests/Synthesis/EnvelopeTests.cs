using Framefall.SoundTool.Recipes;
using Framefall.SoundTool.Synthesis;

namespace Framefall.SoundTool.Tests.Synthesis;

public sealed class EnvelopeTests
{
    [Theory]
    [InlineData(0.01, 0.1, 0.5, 0.2, 0.3)]
    [InlineData(0.002, 0, 1, 0.05, 0.01)]
    // Released before the attack is over.
    [InlineData(0.05, 0.1, 0.8, 0.1, 0.02)]
    // No release at all: the note still ends, within one sample.
    [InlineData(0.005, 0.2, 0.6, 0, 0.1)]
    public void RisesFromSilenceAndFallsBackToItWithoutAJump(double attack, double decay, double sustain, double release, double gate)
    {
        const double dt = 1.0 / 44100;
        var envelope = new Envelope(new EnvelopeRecipe { Attack = attack, Decay = decay, Sustain = sustain, Release = release }, gate);
        double[] levels = [.. Enumerable.Range(0, (int)(envelope.Length / dt) + 2).Select(i => envelope.Level(i * dt))];

        Assert.Equal(0, levels[0]);
        Assert.Equal(gate + release, envelope.Length, 1e-12);
        Assert.Equal(0, envelope.Level(envelope.Length));
        Assert.All(levels, l => Assert.InRange(l, 0, 1));
        // The largest step a smooth attack of this length can take, with room for rounding; a release of zero is the one
        // allowed cut, as the recipe asks for it.
        double largestStep = levels.Zip(levels.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        Assert.True(release == 0 || largestStep < (Math.PI / 2 * dt / attack) + 1e-3, $"a step of {largestStep:0.0000}");
    }
}
