using Framefall.SoundTool.Recipes;

namespace Framefall.SoundTool.Synthesis;

/// <summary>A small room: four damped feedback combs in parallel, then two all-passes to blur the echoes.</summary>
public sealed class Reverb
{
    // Mutually prime lengths at 44.1 kHz so the combs' echoes never line up into a flutter.
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassLengths = [556, 441];

    // Keeps the sum of four resonant combs near the level of the dry sound.
    private const double InputGain = 0.06;

    private readonly double mix;
    private readonly double feedback;
    private readonly double damping;
    private readonly double[][] combs;
    private readonly double[] combLow;
    private readonly int[] combAt;
    private readonly double[][] allPasses;
    private readonly int[] allPassAt;

    /// <summary>A reverb of the given room at the given sample rate.</summary>
    public Reverb(ReverbRecipe recipe, int sampleRate)
    {
        double scale = sampleRate / 44100.0 * (0.6 + (0.6 * recipe.Size));
        mix = recipe.Mix;
        feedback = 0.7 + (0.26 * Math.Clamp(recipe.Size, 0, 1));
        damping = Math.Clamp(recipe.Damping, 0, 1) * 0.6;
        combs = [.. CombLengths.Select(n => new double[Math.Max(1, (int)(n * scale))])];
        combLow = new double[combs.Length];
        combAt = new int[combs.Length];
        allPasses = [.. AllPassLengths.Select(n => new double[Math.Max(1, (int)(n * scale))])];
        allPassAt = new int[allPasses.Length];
    }

    /// <summary>The dry sample plus its reverberation.</summary>
    public double Process(double x)
    {
        double input = x * InputGain;
        double wet = 0;
        for (int i = 0; i < combs.Length; i++)
        {
            double[] line = combs[i];
            double delayed = line[combAt[i]];
            combLow[i] = (delayed * (1.0 - damping)) + (combLow[i] * damping);
            line[combAt[i]] = input + (combLow[i] * feedback);
            combAt[i] = (combAt[i] + 1) % line.Length;
            wet += delayed;
        }
        for (int i = 0; i < allPasses.Length; i++)
        {
            double[] line = allPasses[i];
            double delayed = line[allPassAt[i]];
            line[allPassAt[i]] = wet + (delayed * 0.5);
            allPassAt[i] = (allPassAt[i] + 1) % line.Length;
            wet = delayed - wet;
        }
        return x + (wet * mix);
    }
}
