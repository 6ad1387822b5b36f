using Framefall.SoundTool.Recipes;

namespace Framefall.SoundTool.Synthesis;

/// <summary>
/// Renders a recipe to samples in [-1, 1]: every voice's notes mixed, the effects over the mix, no DC, fades on
/// one-shots, and the peak normalised. A loop is rendered as a circle: whatever rings past its end (note tails,
/// echoes, reverb) is added back at its start, so its last sample runs on into its first.
/// </summary>
public static class ClipRenderer
{
    // Below this the mix counts as silence; normalising it would only amplify rounding noise.
    private const double SilenceFloor = 1e-6;

    /// <summary>The finished samples of <paramref name="recipe"/>; the same recipe always gives the same samples.</summary>
    public static double[] Render(ClipRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        Validate(recipe);
        double unit = recipe.Tempo is { } tempo ? 60.0 / tempo : 1.0;
        int sampleRate = recipe.SampleRate;
        int length = (int)Math.Round(recipe.Duration * unit * sampleRate);
        var mix = new double[length];

        for (int v = 0; v < recipe.Voices.Count; v++)
        {
            VoiceRecipe voice = recipe.Voices[v];
            // Each voice draws from its own stream, so editing one voice leaves the others' noise as it was.
            var noise = new NoiseSource((recipe.Seed * 7919L) + v);
            var jitter = new NoiseSource((recipe.Seed * 104729L) + v);
            var renderer = new VoiceRenderer(voice, sampleRate, noise);
            foreach (Note written in NoteSequence.Parse(voice.Notes, unit, voice.Start))
            {
                Note note = written with
                {
                    Start = written.Start + (jitter.NextSigned() * voice.TimingJitter),
                    Velocity = written.Velocity * (1.0 + (jitter.NextSigned() * voice.VelocityJitter)),
                };
                MixIn(mix, renderer.Render(note), (int)Math.Round(note.Start * sampleRate), recipe.Loop);
            }
        }

        ApplyEffects(mix, recipe, unit);
        if (recipe.Loop)
        {
            double mean = mix.Average();
            for (int i = 0; i < mix.Length; i++)
            {
                mix[i] -= mean;
            }
        }
        else
        {
            BlockDc(mix, sampleRate);
            Fade(mix, recipe.FadeIn, recipe.FadeOut, sampleRate);
        }
        Normalise(mix, recipe.PeakDb);
        return mix;
    }

    private static void Validate(ClipRecipe recipe)
    {
        if (recipe.SampleRate is < 8000 or > 96000)
        {
            throw new InvalidDataException($"sampleRate {recipe.SampleRate} is outside 8000..96000.");
        }
        if (!(recipe.Duration > 0) || recipe.Tempo is <= 0)
        {
            throw new InvalidDataException("duration and tempo must be positive.");
        }
        if (recipe.Voices.Count == 0)
        {
            throw new InvalidDataException("the recipe has no voices.");
        }
        if (recipe.PeakDb > 0)
        {
            throw new InvalidDataException($"peakDb {recipe.PeakDb} would clip; use a value below 0.");
        }
    }

    private static void MixIn(double[] mix, double[] note, int start, bool loop)
    {
        for (int i = 0; i < note.Length; i++)
        {
            int at = start + i;
            if (loop)
            {
                mix[((at % mix.Length) + mix.Length) % mix.Length] += note[i];
            }
            else if (at >= 0 && at < mix.Length)
            {
                mix[at] += note[i];
            }
        }
    }

    private static void ApplyEffects(double[] mix, ClipRecipe recipe, double unit)
    {
        var stages = new List<Func<double, double>>();
        if (recipe.Echo is { } echo)
        {
            stages.Add(new Echo(echo, echo.Delay * unit, recipe.SampleRate).Process);
        }
        if (recipe.Reverb is { } reverb)
        {
            stages.Add(new Reverb(reverb, recipe.SampleRate).Process);
        }
        if (stages.Count == 0)
        {
            return;
        }
        // A loop runs through the effects twice and keeps the second pass: by then the effects carry the tail of
        // the loop's own end into its start, as they will when the clip repeats.
        int passes = recipe.Loop ? 2 : 1;
        var dry = (double[])mix.Clone();
        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < dry.Length; i++)
            {
                double x = dry[i];
                foreach (Func<double, double> stage in stages)
                {
                    x = stage(x);
                }
                mix[i] = x;
            }
        }
    }

    private static void BlockDc(double[] mix, int sampleRate)
    {
        // One-pole high-pass at 20 Hz: inaudible, but keeps the waveform centred on zero.
        double r = Math.Exp(-2.0 * Math.PI * 20.0 / sampleRate);
        double lastIn = 0, lastOut = 0;
        for (int i = 0; i < mix.Length; i++)
        {
            double y = mix[i] - lastIn + (r * lastOut);
            (lastIn, lastOut) = (mix[i], y);
            mix[i] = y;
        }
    }

    private static void Fade(double[] mix, double fadeIn, double fadeOut, int sampleRate)
    {
        int inLength = Math.Min(mix.Length, (int)Math.Round(fadeIn * sampleRate));
        int outLength = Math.Min(mix.Length, (int)Math.Round(fadeOut * sampleRate));
        for (int i = 0; i < inLength; i++)
        {
            mix[i] *= 0.5 - (0.5 * Math.Cos(Math.PI * i / inLength));
        }
        for (int i = 0; i < outLength; i++)
        {
            // Reaches exactly zero on the last sample.
            mix[mix.Length - 1 - i] *= 0.5 - (0.5 * Math.Cos(Math.PI * i / outLength));
        }
    }

    private static void Normalise(double[] mix, double peakDb)
    {
        double peak = 0;
        foreach (double x in mix)
        {
            if (!double.IsFinite(x))
            {
                throw new InvalidDataException("the recipe renders to values that are not numbers (a setting or a feedback ran away).");
            }
            peak = Math.Max(peak, Math.Abs(x));
        }
        if (peak < SilenceFloor)
        {
            throw new InvalidDataException("the recipe renders to silence.");
        }
        double scale = Math.Pow(10.0, peakDb / 20.0) / peak;
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] *= scale;
        }
    }
}
