using NVorbis;

namespace Framefall.Engine.Audio;

/// <summary>Reads Ogg Vorbis files whole into samples, for music that would be megabytes as WAV.</summary>
internal static class OggVorbisDecoder
{
    /// <summary>True when <paramref name="bytes"/> start with an Ogg page.</summary>
    public static bool LooksLikeOgg(ReadOnlySpan<byte> bytes) => bytes.Length >= 4 && bytes[..4].SequenceEqual("OggS"u8);

    public static AudioClip Decode(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        try
        {
            using var reader = new VorbisReader(new MemoryStream(bytes, writable: false), closeOnDispose: true);
            // The last page's granule position gives the exact length, so a loop ends where its encoder said.
            long frames = reader.TotalSamples;
            if (reader.Channels < 1 || reader.SampleRate < 1 || frames <= 0 || frames * reader.Channels > Array.MaxLength)
            {
                throw Fail(name, "no playable Vorbis stream");
            }
            var samples = new float[frames * reader.Channels];
            int read = 0;
            while (read < samples.Length)
            {
                int count = reader.ReadSamples(samples, read, samples.Length - read);
                if (count <= 0)
                {
                    break;
                }
                read += count;
            }
            if (read < samples.Length)
            {
                Array.Resize(ref samples, read - (read % reader.Channels));
            }
            return new AudioClip(name, samples, reader.Channels, reader.SampleRate);
        }
        catch (Exception failure) when (failure is ArgumentException or InvalidOperationException or InvalidDataException or EndOfStreamException or IndexOutOfRangeException)
        {
            throw failure is InvalidDataException invalid && invalid.Message.StartsWith(name, StringComparison.Ordinal)
                ? invalid
                : Fail(name, $"not a readable Ogg Vorbis file ({failure.Message})");
        }
    }

    private static InvalidDataException Fail(string name, string reason) => new($"{name}: {reason}.");
}
