/*
 * Tests the path from the audio model to the desktop device. Sources are driven through a
 * TestHost, the host is stepped, and AudioPlayer.Update then brings the device's voices into line,
 * which the tests read back as counts. Two further tests call the loop refill and the sample
 * conversion directly and need no device.
 */
using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Audio;
using Framefall.Engine.Desktop.Audio;
using Framefall.Engine.Logging;
using Framefall.Engine.Testing;

namespace Framefall.Desktop.Tests.Audio;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AudioPlayerTests
{
    [Fact]
    public void TheDeviceFollowsTheVoicesOfTheAudioModel()
    {
        using var test = new TestHost();
        using DesktopAudioDevice device = DesktopAudioDevice.Open(test.Host.Log);
        using var player = new AudioPlayer(test.Host.Audio, device);
        var clip = new AudioClip("beep", Tone(0.5f), 1, 8000);
        AudioSource source = new GameObject("Speaker").AddComponent<AudioSource>();
        // With this off, voices come from the explicit calls below and the counts stay
        // predictable.
        source.PlayOnCreate = false;
        source.Clip = clip;
        test.Step();

        source.Play();
        source.PlayOneShot(clip, 0.5f);
        source.PlayOneShot(clip);
        player.Update();
        // One main voice and two one-shots layered over it make three.
        int layered = player.PlayingCount;
        source.Pause();
        test.Host.SetPaused(true);
        player.Update();
        test.Host.SetPaused(false);
        source.UnPause();
        player.Update();
        int afterPause = player.PlayingCount;
        source.Stop();
        // Read without another Update, so Stop itself has to end the voices, one-shots included.
        int afterStop = player.PlayingCount;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(clip);
        // The clip lasts half a second, so a full second outlasts the one-shot but not the looping
        // voice.
        test.StepSeconds(1f);
        player.Update();

        Assert.Equal((3, 3, 0), (layered, afterPause, afterStop));
        // The one-shot ended with its clip; the looping main voice plays on.
        Assert.Equal(1, player.PlayingCount);
        // One warning is tolerated because a machine without a sound device reports that once on
        // opening.
        Assert.True(test.LogLines.Of(LogType.Warning).Count <= 1);
        Assert.Empty(test.LogLines.Of(LogType.Error));
    }

    [Fact]
    public void ATrackThatLoopsFromItsStartIsStreamedAndGoesRound()
    {
        using var test = new TestHost();
        using DesktopAudioDevice device = DesktopAudioDevice.Open(test.Host.Log);
        using var player = new AudioPlayer(test.Host.Audio, device);
        AudioSource source = new GameObject("Music").AddComponent<AudioSource>();
        source.PlayOnCreate = false;
        source.Loop = true;
        source.Clip = new AudioClip("loop", Tone(0.25f), 1, 8000);
        test.Step();

        source.Play();
        source.PlayOneShot(new AudioClip("once", Tone(0.1f), 1, 8000));
        for (int i = 0; i < 60; i++)
        {
            test.Step();
            player.Update();
        }
        // Taken before Stop, since the assertion below also expects no voice to be left after it.
        int looping = player.LoopingCount;
        source.Stop();

        // A second of frames is four turns of the loop; the one-shot beside it ended with its clip.
        Assert.Equal((1, 0), (looping, player.PlayingCount));
        Assert.True(test.LogLines.Of(LogType.Warning).Count <= 1);
        Assert.Empty(test.LogLines.Of(LogType.Error));
    }

    /// <summary>
    /// The cursor counts frames and the length counts samples. In the third row, cursor 7 in a
    /// five-frame clip wraps to frame 2, yields 3, 4, 5 and ends back at 0. In the stereo row, six
    /// samples are three frames, so starting at frame 1 gives frames 1, 2, 0 and leaves the cursor
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 12, new short[] { 1, 2, 3, 4, 5, 1, 2, 3, 4, 5, 1, 2 }, 2)]
    [InlineData(1, 3, 4, new short[] { 4, 5, 1, 2 }, 2)]
    [InlineData(1, 7, 3, new short[] { 3, 4, 5 }, 0)]
    [InlineData(2, 1, 6, new short[] { 3, 4, 5, 6, 1, 2 }, 1)]
    public void ALoopRefillWrapsFromTheLastFrameStraightToTheFirst(int channels, int cursor, int length, short[] expected, int next)
    {
        short[] clip = channels == 1 ? [1, 2, 3, 4, 5] : [1, 2, 3, 4, 5, 6];
        var destination = new short[length];

        int after = LoopFill.Fill(clip, channels, cursor, destination);

        Assert.Equal(expected, destination);
        Assert.Equal(next, after);
    }

    [Fact]
    public void SamplesBecome16BitPcmClampedToRange()
    {
        // Full scale is 32767 on both sides, so -2 clamps to -32767 and not -32768. 0.25 gives
        // 8191.75, rounded to 8192, and NaN becomes silence.
        short[] pcm = DesktopAudioDevice.ToPcm16([-2f, -1f, 0f, 0.25f, 1f, float.NaN]);

        Assert.Equal([-32767, -32767, 0, 8192, 32767, 0], pcm.Select(s => (int)s));
    }

    /// <summary>
    /// Mono samples at 8000 per second, matching the channel count and rate given to the clips;
    /// 0.25 seconds gives 2000 samples.
    /// </summary>
    private static float[] Tone(float seconds)
    {
        var samples = new float[(int)(8000 * seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.3f * MathF.Sin(i * 0.2f);
        }
        return samples;
    }
}
