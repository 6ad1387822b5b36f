/*
 * Builds the bytes of a complete WAV file in memory from an array of samples. Pcm16 and Float32
 * encode their samples little-endian and pass them to Build, which lays out the RIFF header and
 * then the chunks through WriteChunk. Build compares none of its arguments with each other, so a
 * caller can also get a header that contradicts its data.
 */
using System.Buffers.Binary;
using System.Text;

namespace Framefall.Engine.Tests.Audio;

/// <summary>Writes small WAV files for tests: a RIFF header, a format chunk and the given sample bytes.</summary>
internal static class WavBuilder
{
    public static byte[] Pcm16(short[] samples, int channels = 1, int sampleRate = 8000)
    {
        var data = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        }
        return Build(1, channels, sampleRate, 16, data);
    }

    public static byte[] Float32(float[] samples, int channels = 1, int sampleRate = 8000)
    {
        var data = new byte[samples.Length * 4];
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(i * 4), samples[i]);
        }
        return Build(3, channels, sampleRate, 32, data);
    }

    /// <summary>A file with an exact format tag and bit depth; block size follows from them unless given.</summary>
    public static byte[] Build(ushort formatTag, int channels, int sampleRate, int bits, byte[] data, int? blockAlign = null, bool dataFirst = false)
    {
        // Two channels of 16 bits give 2 * 16 / 8 = 4 bytes per frame. The division drops a
        // remainder, so one channel of 12 bits gives 1.
        int align = blockAlign ?? channels * bits / 8;
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, formatTag);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), sampleRate * align);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);
        using var stream = new MemoryStream();
        stream.Write("RIFF"u8);
        // Holds the place of the RIFF size, which is not known until the chunks are written.
        stream.Write(new byte[4]);
        stream.Write("WAVE"u8);
        // An unknown chunk first, of odd length, to check that readers skip it with its padding.
        WriteChunk(stream, "LIST", [1, 2, 3]);
        if (dataFirst)
        {
            WriteChunk(stream, "data", data);
            WriteChunk(stream, "fmt ", fmt);
        }
        else
        {
            WriteChunk(stream, "fmt ", fmt);
            WriteChunk(stream, "data", data);
        }
        byte[] bytes = stream.ToArray();
        // The RIFF size leaves out the "RIFF" id and the size field itself, hence 8 less than the
        // whole length.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    private static void WriteChunk(Stream stream, string id, byte[] body)
    {
        stream.Write(Encoding.ASCII.GetBytes(id));
        var size = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(size, body.Length);
        stream.Write(size);
        stream.Write(body);
        // Chunks start on even offsets, so an odd body gets a zero byte that its size field does
        // not count: three bytes are stored as size 3 but take up four.
        if (body.Length % 2 == 1)
        {
            stream.WriteByte(0);
        }
    }
}
