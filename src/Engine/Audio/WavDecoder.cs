/*
 * Turns the bytes of a WAV file into an AudioClip of interleaved float samples. Decode walks the
 * chunks in file order: ReadFormat checks the format chunk and reduces it to channels, rate and
 * bytes per sample, which ReadSamples then needs to cut up the data chunk. Chunks with other ids
 * are skipped. Input that fails a check ends in an InvalidDataException built by Fail, with the
 * clip's name in front.
 */
using System.Buffers.Binary;

namespace Framefall.Engine.Audio;

/// <summary>Reads RIFF WAVE files: integer PCM of 8, 16 or 24 bits and 32-bit IEEE float, plain or extensible header.</summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Decode(ReadOnlySpan<byte> bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            throw Fail(name, "not a WAV file (no RIFF/WAVE header)");
        }

        Format? format = null;
        int offset = 12;
        // A chunk header takes 8 bytes, so a shorter tail is ignored. Skipping an odd-sized last
        // chunk may put offset one past the end, which also just ends the loop.
        while (offset + 8 <= bytes.Length)
        {
            ReadOnlySpan<byte> id = bytes.Slice(offset, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(offset + 4, 4));
            int start = offset + 8;
            // Compared as unsigned, so a size above int.MaxValue is rejected here too, and the
            // casts to int below cannot go negative.
            if (size > (uint)(bytes.Length - start))
            {
                throw Fail(name, $"the '{System.Text.Encoding.ASCII.GetString(id)}' chunk runs past the end of the file");
            }
            ReadOnlySpan<byte> body = bytes.Slice(start, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                format = ReadFormat(body, name);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format is not { } f)
                {
                    throw Fail(name, "the data chunk comes before the format chunk");
                }
                // The first data chunk ends the walk; whatever follows it is not read.
                return new AudioClip(name, ReadSamples(body, f, name), f.Channels, f.SampleRate);
            }
            // Chunks are padded to an even length.
            offset = start + (int)size + (int)(size & 1);
        }
        throw Fail(name, format is null ? "no format chunk" : "no data chunk");
    }

    private static Format ReadFormat(ReadOnlySpan<byte> body, string name)
    {
        if (body.Length < 16)
        {
            throw Fail(name, "the format chunk is too short");
        }
        ushort tag = BinaryPrimitives.ReadUInt16LittleEndian(body);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        uint sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(body[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
        if (tag == FormatExtensible)
        {
            if (body.Length < 40)
            {
                throw Fail(name, "the extensible format chunk is too short");
            }
            // The sub-format GUID starts with the plain format code.
            tag = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
        }

        // By now an extensible header's tag has been replaced by its sub-format code, so both
        // header kinds pass through the same test.
        bool supported = (tag == FormatPcm && bits is 8 or 16 or 24) || (tag == FormatFloat && bits == 32);
        if (!supported)
        {
            string kind = tag switch
            {
                FormatPcm => "integer PCM",
                FormatFloat => "float",
                _ => $"format code {tag}",
            };
            throw Fail(name, $"{kind} with {bits} bits per sample is not supported (use PCM 8, 16 or 24 bit or 32-bit float)");
        }
        // At least one channel keeps the frame size in ReadSamples above zero, where it is a
        // divisor. The rate is checked while still unsigned, before its cast to int.
        if (channels < 1 || sampleRate < 1 || sampleRate > int.MaxValue)
        {
            throw Fail(name, $"invalid format: {channels} channels at {sampleRate} Hz");
        }
        // Samples must be tightly packed, since ReadSamples steps by bytes per sample alone: 2
        // channels of 16 bits need a block of 4.
        if (blockAlign != channels * (bits / 8))
        {
            throw Fail(name, $"invalid format: block size {blockAlign} does not fit {channels} channels of {bits} bits");
        }
        return new Format(channels, (int)sampleRate, bits / 8);
    }

    private static float[] ReadSamples(ReadOnlySpan<byte> data, Format format, string name)
    {
        int frameBytes = format.Channels * format.BytesPerSample;
        // An empty data chunk passes and gives an empty array.
        if (data.Length % frameBytes != 0)
        {
            throw Fail(name, $"the data chunk ({data.Length} bytes) is not a whole number of {frameBytes}-byte frames");
        }
        var samples = new float[data.Length / format.BytesPerSample];
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * format.BytesPerSample, format.BytesPerSample);
            // Integer widths are divided by half their range, giving -1 up to just under 1. 8-bit
            // samples are unsigned around 128, so 0 gives -1 and 128 gives 0. In the 24-bit case
            // the sbyte cast carries the sign: bytes 00 00 80 become -8388608, thus -1. Floats are
            // taken as stored, without clamping.
            samples[i] = format.BytesPerSample switch
            {
                1 => (s[0] - 128) / 128f,
                2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                3 => (s[0] | (s[1] << 8) | ((sbyte)s[2] << 16)) / 8388608f,
                _ => BinaryPrimitives.ReadSingleLittleEndian(s),
            };
        }
        return samples;
    }

    private static InvalidDataException Fail(string name, string reason) => new($"{name}: {reason}.");

    private readonly record struct Format(int Channels, int SampleRate, int BytesPerSample);
}
