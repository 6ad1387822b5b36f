using System.Buffers.Binary;

namespace Framefall.SoundTool.Synthesis;

/// <summary>Writes mono 16-bit PCM WAV files with a plain 44-byte header.</summary>
public static class WavWriter
{
    private const int HeaderSize = 44;

    /// <summary>The bytes of a WAV file of <paramref name="samples"/> (in [-1, 1]) at <paramref name="sampleRate"/>.</summary>
    public static byte[] Write(IReadOnlyList<double> samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        int dataSize = samples.Count * 2;
        var bytes = new byte[HeaderSize + dataSize];
        Span<byte> b = bytes;
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b[4..], HeaderSize - 8 + dataSize);
        "WAVEfmt "u8.CopyTo(b[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(b[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(b[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(b[34..], 16);
        "data"u8.CopyTo(b[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(b[40..], dataSize);
        for (int i = 0; i < samples.Count; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(b[(HeaderSize + (2 * i))..], Quantise(samples[i]));
        }
        return bytes;
    }

    /// <summary>
    /// One sample as a 16-bit integer: rounded half to even and kept within ±32767, so the same value always gives
    /// the same integer and nothing reaches full scale. No dither: it would need noise that the recipe does not name.
    /// </summary>
    public static short Quantise(double sample)
    {
        double scaled = Math.Round(sample * 32767.0, MidpointRounding.ToEven);
        return (short)Math.Clamp(scaled, -32767.0, 32767.0);
    }
}
