/*
 * Tests the device wrapper on machines with and without sound output. Each test that opens a
 * device branches on IsAvailable, because a missing device must leave clips silent and usable
 * instead of failing. The log is captured to count warnings, and a WAV file is built in memory so
 * that no sound file is needed.
 */
using Framefall.Desktop.Tests.Support;
using Framefall.Engine.Desktop.Audio;
using Framefall.Engine.Logging;

namespace Framefall.Desktop.Tests.Audio;

[Collection(WindowCollection.Name)]
public sealed class DesktopAudioDeviceTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the captured lines start empty every time.
    /// </summary>
    private readonly Logger log = new();
    private readonly CaptureLogSink lines = new();

    public DesktopAudioDeviceTests() => log.AddSink(lines);

    [Fact]
    public void TheDeviceOpensOrRunsSilentWithOneWarningAndClipsPlayEitherWay()
    {
        // The block closes the device before the final count, so a warning logged while closing is
        // counted too.
        using (DesktopAudioDevice device = DesktopAudioDevice.Open(log))
        {
            SoundClip tone = device.LoadWav(Wav(seconds: 0.25), "tone");
            SoundVoice first = tone.CreateVoice(), second = tone.CreateVoice();
            first.SetVolume(0.5f);
            first.SetPitch(1.5f);
            first.Play();
            second.Play();
            first.Pause();
            first.Resume();
            first.Stop();

            // Holds with or without a device, since the voice was stopped last.
            Assert.False(first.IsPlaying);
            if (device.IsAvailable)
            {
                Assert.False(tone.IsSilent);
                // 22050 × 0.25 is cut to 5512 samples, or 0.24998 seconds, which still equals 0.25
                // at three decimals.
                Assert.Equal(0.25, tone.LengthSeconds, 3);
                Assert.Empty(lines.Lines);
            }
            else
            {
                Assert.True(tone.IsSilent);
                Assert.False(second.IsPlaying);
                Assert.Contains("without sound", Assert.Single(lines.Lines).Message);
            }
        }
        Assert.True(lines.Lines.Count <= 1);
    }

    [Fact]
    public void DataThatIsNotWavGivesASilentClip()
    {
        using DesktopAudioDevice device = DesktopAudioDevice.Open(log);
        // Drops what opening logged, so that the count below covers the bad clip alone.
        lines.Clear();

        SoundClip clip = device.LoadWav("not a sound at all, just text"u8, "text");
        // Playing a voice of the undecodable clip must not throw.
        clip.CreateVoice().Play();

        Assert.True(clip.IsSilent);
        // With a device the bad clip is named in a warning; without one the game is silent anyway.
        Assert.Equal(device.IsAvailable ? 1 : 0, lines.Of(LogType.Warning).Count);
    }

    /// <summary>
    /// The second row has the right markers but is too short at 20 bytes; the last two are long
    /// enough but carry the wrong leading tag.
    /// </summary>
    [Theory]
    [InlineData("RIFF\0\0\0\0WAVEfmt ", 44, true)]
    [InlineData("RIFF\0\0\0\0WAVEfmt ", 20, false)]
    [InlineData("RIFX\0\0\0\0WAVEfmt ", 44, false)]
    [InlineData("OggS\0\0\0\0\0\0\0\0", 44, false)]
    public void OnlyRiffWaveDataReachesTheDecoder(string header, int length, bool expected)
    {
        byte[] data = new byte[length];
        // The markers are cut to the array's length and the bytes after them stay zero.
        System.Text.Encoding.ASCII.GetBytes(header).AsSpan(0, Math.Min(header.Length, length)).CopyTo(data);

        Assert.Equal(expected, DesktopAudioDevice.LooksLikeWav(data));
    }

    // Mono 16-bit PCM at 22050 Hz: a 440 Hz tone.
    private static byte[] Wav(double seconds)
    {
        const int rate = 22050;
        int samples = (int)(rate * seconds);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: a 44-byte header counts as 36, plus two
        // bytes per sample. For 5512 samples that is 11060.
        writer.Write(36 + samples * 2);
        writer.Write("WAVEfmt "u8);
        // The format block is 16 bytes long: PCM, one channel, sample rate, bytes per second,
        // bytes per frame and bits per sample. Changing the width or channel count means changing
        // the derived fields too.
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        for (int i = 0; i < samples; i++)
        {
            // A peak of 8000 stays well inside the 16-bit range, so the cast cannot overflow.
            writer.Write((short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 8000));
        }
        writer.Flush();
        return stream.ToArray();
    }
}
