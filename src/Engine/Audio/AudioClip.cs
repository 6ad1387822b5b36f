namespace Framefall.Engine.Audio;

/// <summary>A sound: its length and format, and its samples when they are loaded (interleaved, -1..1).</summary>
public sealed class AudioClip
{
    /// <summary>A clip known only by its length, without sample data (the backend streams it).</summary>
    public AudioClip(string name, float length, int channels = 2, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length must be zero or more seconds.");
        }
        CheckFormat(channels, sampleRate);
        Name = name;
        Length = length;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>A clip over interleaved samples; its length follows from their count and the sample rate.</summary>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        CheckFormat(channels, sampleRate);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split into frames of {channels} channels.", nameof(samples));
        }
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Length = (float)((double)FrameCount / sampleRate);
    }

    /// <summary>The clip's name (the file name for loaded clips).</summary>
    public string Name { get; }

    /// <summary>The length in seconds.</summary>
    public float Length { get; }

    /// <summary>The number of interleaved channels.</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Interleaved samples from -1 to 1, or null when the clip holds no sample data.</summary>
    public float[]? Samples { get; }

    /// <summary>The number of sample frames (one sample per channel each), 0 without sample data.</summary>
    public int FrameCount => Samples is null ? 0 : Samples.Length / Channels;

    /// <summary>Decodes a WAV file (PCM 8, 16 or 24 bit, or 32-bit float); anything else is refused with <see cref="InvalidDataException"/>.</summary>
    public static AudioClip FromWav(ReadOnlySpan<byte> bytes, string name) => WavDecoder.Decode(bytes, name);

    /// <summary>Decodes an Ogg Vorbis or a WAV file, told apart by their first bytes; anything else is refused with <see cref="InvalidDataException"/>.</summary>
    public static AudioClip FromFile(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return OggVorbisDecoder.LooksLikeOgg(bytes) ? OggVorbisDecoder.Decode(bytes, name) : WavDecoder.Decode(bytes, name);
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";

    private static void CheckFormat(int channels, int sampleRate)
    {
        if (channels < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip needs at least one channel.");
        }
        if (sampleRate < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip's sample rate must be positive.");
        }
    }
}
