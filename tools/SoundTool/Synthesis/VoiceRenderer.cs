using Framefall.SoundTool.Recipes;

namespace Framefall.SoundTool.Synthesis;

/// <summary>Renders single notes of one voice: raw signal, then its filters, then its envelope and gain.</summary>
public sealed class VoiceRenderer
{
    // Filters are retuned this often (in samples) during a sweep: smooth to the ear, cheap to compute.
    private const int RetuneEvery = 16;

    private readonly VoiceRecipe voice;
    private readonly int sampleRate;
    private readonly NoiseSource noise;

    /// <summary>A renderer of <paramref name="voice"/>; its noise comes from <paramref name="noise"/>.</summary>
    public VoiceRenderer(VoiceRecipe voice, int sampleRate, NoiseSource noise)
    {
        this.voice = voice;
        this.sampleRate = sampleRate;
        this.noise = noise;
    }

    /// <summary>The samples of <paramref name="note"/> from its start until its release has died away.</summary>
    public double[] Render(Note note)
    {
        var envelope = new Envelope(voice.Envelope, note.Length * voice.Legato);
        var output = new double[(int)Math.Ceiling(envelope.Length * sampleRate)];
        var filters = voice.Filters.Select(f => new Biquad(f.Type, sampleRate)).ToArray();
        double[] detune = voice.Unison.Count == 0 ? [1.0] : [.. voice.Unison.Select(c => Math.Pow(2.0, c / 1200.0))];
        var phases = new double[Math.Max(detune.Length, Math.Max(voice.Modulators.Count, voice.Partials.Count)) + 1];
        double gain = voice.Gain * note.Velocity;

        for (int i = 0; i < output.Length; i++)
        {
            double t = (double)i / sampleRate;
            if (i % RetuneEvery == 0)
            {
                for (int f = 0; f < filters.Length; f++)
                {
                    filters[f].Tune(Cutoff(voice.Filters[f], note, t, envelope.Length), voice.Filters[f].Q);
                }
            }
            double frequency = note.Frequency * Glide(t);
            double x = Raw(frequency, t, detune, phases);
            foreach (Biquad filter in filters)
            {
                x = filter.Process(x);
            }
            output[i] = x * envelope.Level(t) * gain;
        }
        return output;
    }

    private double Raw(double frequency, double t, double[] detune, double[] phases) => voice.Kind switch
    {
        VoiceKind.Tone => Tone(frequency, detune, phases),
        VoiceKind.Fm => Fm(frequency, t, phases),
        VoiceKind.Partials => Partials(frequency, t, phases),
        VoiceKind.Noise => noise.NextSigned(),
        _ => throw new InvalidOperationException($"Unknown voice kind {voice.Kind}."),
    };

    private double Tone(double frequency, double[] detune, double[] phases)
    {
        double sum = 0;
        for (int u = 0; u < detune.Length; u++)
        {
            double step = frequency * detune[u] / sampleRate;
            sum += Oscillator.Sample(voice.Wave, phases[u], step);
            phases[u] = Oscillator.Wrap(phases[u] + step);
        }
        return sum / detune.Length;
    }

    // Phase 0 is the carrier's; the modulators follow it.
    private double Fm(double frequency, double t, double[] phases)
    {
        double swing = 0;
        for (int m = 0; m < voice.Modulators.Count; m++)
        {
            ModulatorRecipe mod = voice.Modulators[m];
            double fall = mod.Decay > 0 ? Math.Exp(-t / mod.Decay) : 1.0;
            double index = mod.Floor + ((mod.Index - mod.Floor) * fall);
            swing += index * Math.Sin(2.0 * Math.PI * phases[m + 1]);
            phases[m + 1] = Oscillator.Wrap(phases[m + 1] + (frequency * mod.Ratio / sampleRate));
        }
        double carrier = Math.Sin((2.0 * Math.PI * phases[0]) + swing);
        phases[0] = Oscillator.Wrap(phases[0] + (frequency / sampleRate));
        return carrier;
    }

    private double Partials(double frequency, double t, double[] phases)
    {
        double sum = 0;
        for (int p = 0; p < voice.Partials.Count; p++)
        {
            PartialRecipe partial = voice.Partials[p];
            double step = frequency * partial.Ratio / sampleRate;
            // A partial above the top of the band would fold back as a stray tone: leave it out.
            if (step < 0.5)
            {
                double fall = partial.Decay > 0 ? Math.Exp(-t / partial.Decay) : 1.0;
                sum += partial.Gain * fall * Math.Sin(2.0 * Math.PI * phases[p]);
            }
            phases[p] = Oscillator.Wrap(phases[p] + step);
        }
        return sum;
    }

    private double Glide(double t)
    {
        if (voice.GlideTime <= 0 || t >= voice.GlideTime || voice.GlideFrom <= 0)
        {
            return 1.0;
        }
        // Even steps in pitch (not in hertz) sound like one smooth slide.
        return Math.Pow(voice.GlideFrom, 1.0 - (t / voice.GlideTime));
    }

    private static double Cutoff(FilterRecipe filter, Note note, double t, double noteLength)
    {
        double scale = filter.KeyTrack ? note.Frequency : 1.0;
        if (filter.SweepTo is not { } end)
        {
            return filter.Cutoff * scale;
        }
        double span = filter.SweepTime > 0 ? filter.SweepTime : noteLength;
        double x = Math.Clamp(t / span, 0, 1);
        return filter.Cutoff * Math.Pow(end / filter.Cutoff, x) * scale;
    }
}
