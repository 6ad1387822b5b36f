/*
 * Checks ClipRenderer.Render on whole recipes: how a loop and a one-shot treat a note that
 * outlasts the clip, that noise follows the seed, and which recipes are refused. The loop and
 * refusal cases are "with" copies of LateNote, so each changes one setting and the shared recipe
 * stays as it is.
 */
using Framefall.SoundTool.Recipes;
using Framefall.SoundTool.Synthesis;

namespace Framefall.SoundTool.Tests.Synthesis;

public sealed class ClipRendererTests
{
    // One sine note at the very end of a second; its half-second release rings on past the end.
    private static readonly ClipRecipe LateNote = new()
    {
        SampleRate = 8000,
        Duration = 1,
        Voices =
        [
            new VoiceRecipe
            {
                // The note is held until 0.8 + 0.2 = 1 s, the clip's full length, so its release
                // runs from 1 s to 1.5 s, wholly past the end.
                Start = 0.8,
                Notes = ["220/0.2"],
                Envelope = new EnvelopeRecipe { Attack = 0.01, Decay = 0, Sustain = 1, Release = 0.5 },
            },
        ],
    };

    [Fact]
    public void ALoopWrapsWhatRingsPastItsEndIntoItsStart()
    {
        double[] loop = ClipRenderer.Render(LateNote with { Loop = true });
        double[] oneShot = ClipRenderer.Render(LateNote);

        // The looped release sounds over the first samples and runs on into them without a step.
        Assert.True(loop.Take(800).Max(Math.Abs) > 0.2);
        // The last and first samples are neighbours when the clip repeats, so a large difference
        // between them would be heard as a click.
        Assert.True(Math.Abs(loop[0] - loop[^1]) < 0.2);
        // The one-shot drops the tail and fades to zero at its end.
        Assert.True(oneShot.Take(800).Max(Math.Abs) < 1e-3);
        Assert.Equal(0, oneShot[^1], 1e-12);
        // The default peak of -1 dB is 10^(-1/20), about 0.891 of full scale.
        Assert.Equal(Math.Pow(10, -1 / 20.0), loop.Max(Math.Abs), 1e-9);
    }

    [Fact]
    public void TheSeedAloneDecidesTheNoise()
    {
        var noise = new ClipRecipe
        {
            Duration = 0.05,
            Seed = 5,
            Voices = [new VoiceRecipe { Kind = VoiceKind.Noise, Notes = ["x/0.04"], TimingJitter = 0.003 }],
            Reverb = new ReverbRecipe(),
        };

        // The arrays are compared sample by sample, so no random state may carry over from one
        // render to the next.
        Assert.Equal(ClipRenderer.Render(noise), ClipRenderer.Render(noise));
        Assert.NotEqual(ClipRenderer.Render(noise), ClipRenderer.Render(noise with { Seed = 6 }));
    }

    /// <summary>
    /// Each row pairs a recipe with a piece of the expected message, so a refusal for some other
    /// reason fails the test.
    /// </summary>
    public static TheoryData<ClipRecipe, string> BadRecipes => new()
    {
        { LateNote with { Voices = [] }, "no voices" },
        { LateNote with { PeakDb = 0.5 }, "would clip" },
        { LateNote with { Duration = 0 }, "positive" },
        { LateNote with { Tempo = -90 }, "positive" },
        { LateNote with { SampleRate = 1000 }, "sampleRate" },
        { LateNote with { Voices = [LateNote.Voices[0] with { Gain = 0 }] }, "silence" },
        { LateNote with { Voices = [LateNote.Voices[0] with { Gain = double.NaN }] }, "not numbers" },
    };

    [Theory]
    [MemberData(nameof(BadRecipes))]
    public void ARecipeThatCannotMakeACleanClipIsRefused(ClipRecipe recipe, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => ClipRenderer.Render(recipe));

        Assert.Contains(reason, error.Message);
    }
}
