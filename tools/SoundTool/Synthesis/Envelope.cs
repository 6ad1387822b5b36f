using Framefall.SoundTool.Recipes;

namespace Framefall.SoundTool.Synthesis;

/// <summary>The level of an attack-decay-sustain-release envelope over a note held for a given time.</summary>
public sealed class Envelope
{
    // -60 dB, where a release counts as silent.
    private const double ReleaseFloor = 0.001;

    private readonly EnvelopeRecipe recipe;
    private readonly double gate;
    private readonly double levelAtRelease;

    /// <summary>An envelope whose key is released <paramref name="gate"/> seconds after the note starts.</summary>
    public Envelope(EnvelopeRecipe recipe, double gate)
    {
        this.recipe = recipe;
        this.gate = gate;
        levelAtRelease = Held(gate);
    }

    /// <summary>Seconds from the note's start to silence.</summary>
    public double Length => gate + recipe.Release;

    /// <summary>The level at <paramref name="t"/> seconds into the note.</summary>
    public double Level(double t)
    {
        if (t < 0 || t >= Length)
        {
            return 0;
        }
        if (t < gate)
        {
            return Held(t);
        }
        // Exponential fall to -60 dB, then a straight line to zero so that the note really ends.
        double x = (t - gate) / Math.Max(recipe.Release, 1e-9);
        return levelAtRelease * Math.Pow(ReleaseFloor, x) * (1.0 - x);
    }

    private double Held(double t)
    {
        if (t < recipe.Attack)
        {
            // A raised-cosine rise: no corner at either end.
            return 0.5 - (0.5 * Math.Cos(Math.PI * t / recipe.Attack));
        }
        double sinceAttack = t - recipe.Attack;
        double fall = recipe.Decay > 0 ? Math.Exp(-sinceAttack / recipe.Decay) : 0;
        return recipe.Sustain + ((1.0 - recipe.Sustain) * fall);
    }
}
