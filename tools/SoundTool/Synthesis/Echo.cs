using Framefall.SoundTool.Recipes;

namespace Framefall.SoundTool.Synthesis;

/// <summary>A feedback delay with a low-pass in the loop, so each repeat is softer and darker.</summary>
public sealed class Echo
{
    private readonly double[] line;
    private readonly double feedback;
    private readonly double mix;
    private readonly Biquad tone;
    private int at;

    /// <summary>An echo of <paramref name="delaySeconds"/> between repeats.</summary>
    public Echo(EchoRecipe recipe, double delaySeconds, int sampleRate)
    {
        line = new double[Math.Max(1, (int)Math.Round(delaySeconds * sampleRate))];
        feedback = recipe.Feedback;
        mix = recipe.Mix;
        tone = new Biquad(FilterType.OnePoleLowPass, sampleRate);
        tone.Tune(recipe.Damping, 0.707);
    }

    /// <summary>The dry sample plus its echoes.</summary>
    public double Process(double x)
    {
        double delayed = line[at];
        line[at] = x + (tone.Process(delayed) * feedback);
        at = (at + 1) % line.Length;
        return x + (delayed * mix);
    }
}
