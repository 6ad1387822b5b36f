/*
 * Builds WAV files in memory with WavBuilder, decodes them through AudioClip.FromWav and compares
 * the resulting samples, channels, rate and length with values worked out by hand. A second group
 * feeds in bytes that must be refused and checks that the error starts with the file name and
 * gives the reason. The last test goes through AudioClip.FromFile instead, with a real Ogg Vorbis
 * track read from the content folder, so it needs that file on disk.
 */
using Framefall.Engine.Audio;

namespace Framefall.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void Decodes16BitStereoPcm()
    {
        // Six samples over two channels make three frames, which at 3 frames per second last
        // exactly one second. Samples are divided by 32768, so 16384 gives 0.5 and -32768 gives
        // -1, while 32767 stays just under 1.
        byte[] wav = WavBuilder.Pcm16([0, 16384, -32768, 32767, 8192, -8192], channels: 2, sampleRate: 3);

        AudioClip clip = AudioClip.FromWav(wav, "tick.wav");

        Assert.Equal(("tick.wav", 2, 3, 3), (clip.Name, clip.Channels, clip.SampleRate, clip.FrameCount));
        Assert.Equal(1f, clip.Length, 1e-6f);
        Assert.Equal([0f, 0.5f, -1f, 32767f / 32768f, 0.25f, -0.25f], clip.Samples!);
    }

    [Fact]
    public void DecodesFloatMono()
    {
        float[] samples = [0f, 0.75f, -0.5f, 1f];

        AudioClip clip = AudioClip.FromWav(WavBuilder.Float32(samples, sampleRate: 8), "hum.wav");

        Assert.Equal((1, 8), (clip.Channels, clip.SampleRate));
        Assert.Equal(0.5f, clip.Length, 1e-6f);
        Assert.Equal(samples, clip.Samples!);
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 255 gives (255 - 128) / 128 and 0 gives -1. 24-bit
    /// samples are signed and little-endian: 0x400000 / 0x800000 is 0.5, and 0x800000 itself is -1.
    /// </summary>
    [Theory]
    [InlineData(8, new byte[] { 128, 255, 0 }, new[] { 0f, 127f / 128f, -1f })]
    [InlineData(24, new byte[] { 0, 0, 0x40, 0, 0, 0x80 }, new[] { 0.5f, -1f })]
    public void DecodesOtherPcmDepths(int bits, byte[] data, float[] expected)
    {
        AudioClip clip = AudioClip.FromWav(WavBuilder.Build(1, 1, 8000, bits, data), "depth.wav");

        Assert.Equal(expected, clip.Samples!);
    }

    /// <summary>
    /// Rows hold a label, the bytes and a piece of the expected message. Six data bytes are one and
    /// a half 4-byte frames; cutting 4 bytes leaves the declared data length longer than the file;
    /// cutting 8 from an empty clip removes the data chunk's header.
    /// </summary>
    public static TheoryData<string, byte[], string> Malformed => new()
    {
        { "not a wave file", "RIFX\0\0\0\0WAVEfmt "u8.ToArray(), "no RIFF/WAVE header" },
        { "compressed", WavBuilder.Build(2, 1, 8000, 4, new byte[8], blockAlign: 1), "format code 2" },
        { "12-bit", WavBuilder.Build(1, 1, 8000, 12, new byte[8], blockAlign: 2), "12 bits per sample is not supported" },
        { "32-bit integer", WavBuilder.Build(1, 1, 8000, 32, new byte[8]), "32 bits per sample is not supported" },
        { "64-bit float", WavBuilder.Build(3, 1, 8000, 64, new byte[8]), "64 bits per sample is not supported" },
        { "data before format", WavBuilder.Build(1, 1, 8000, 16, new byte[4], dataFirst: true), "data chunk comes before the format chunk" },
        { "half a frame", WavBuilder.Build(1, 2, 8000, 16, new byte[6]), "not a whole number of 4-byte frames" },
        { "wrong block size", WavBuilder.Build(1, 2, 8000, 16, new byte[8], blockAlign: 2), "block size 2" },
        { "truncated", WavBuilder.Pcm16(new short[8])[..^4], "runs past the end of the file" },
        { "no data", WavBuilder.Pcm16([])[..^8], "no data chunk" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void RefusesMalformedOrUnsupportedFilesNamingThem(string because, byte[] bytes, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(bytes, "bad.wav"));

        Assert.StartsWith("bad.wav: ", error.Message);
        Assert.True(error.Message.Contains(reason, StringComparison.Ordinal), $"{because}: {error.Message}");
    }
    [Fact]
    public void TheShippedMusicDecodesFromOggVorbisAndBrokenOggIsRefusedByName()
    {
        byte[] ogg = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "content", "audio", "music-1.ogg"));

        AudioClip music = AudioClip.FromFile(ogg, "music-1.ogg");

        Assert.Equal((1, 22050), (music.Channels, music.SampleRate));
        Assert.InRange(music.Length, 60f, 120f);
        Assert.True(music.Samples!.Max(Math.Abs) > 0.5f);
        // One input has only the opening mark of an Ogg file; the other starts as a real track and
        // stops after 3000 bytes.
        foreach (byte[] broken in new[] { "OggS not a page at all"u8.ToArray(), ogg[..3000] })
        {
            var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromFile(broken, "bad.ogg"));
            Assert.StartsWith("bad.ogg: ", error.Message);
        }
        Assert.StartsWith("bad.ogg: ", Assert.Throws<InvalidDataException>(() => AudioClip.FromFile("neither"u8.ToArray(), "bad.ogg")).Message);
    }
}
