using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Audio;
using Framefall.Engine.Desktop.Audio;
using Framefall.Engine.Logging;
using Framefall.Engine.Testing;

namespace Framefall.Desktop.Tests.Audio;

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
        source.PlayOnCreate = false;
        source.Clip = clip;
        test.Step();

        source.Play();
        source.PlayOneShot(clip, 0.5f);
        source.PlayOneShot(clip);
        player.Update();
        int layered = player.PlayingCount;
        source.Pause();
        test.Host.SetPaused(true);
        player.Update();
        test.Host.SetPaused(false);
        source.UnPause();
        player.Update();
        int afterPause = player.PlayingCount;
        source.Stop();
        int afterStop = player.PlayingCount;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(clip);
        test.StepSeconds(1f);
        player.Update();

        Assert.Equal((3, 3, 0), (layered, afterPause, afterStop));
        // The one-shot ended with its clip; the looping main voice plays on.
        Assert.Equal(1, player.PlayingCount);
        Assert.True(test.LogLines.Of(LogType.Warning).Count <= 1);
        Assert.Empty(test.LogLines.Of(LogType.Error));
    }

    [Fact]
    public void SamplesBecome16BitPcmClampedToRange()
    {
        short[] pcm = DesktopAudioDevice.ToPcm16([-2f, -1f, 0f, 0.25f, 1f, float.NaN]);

        Assert.Equal([-32767, -32767, 0, 8192, 32767, 0], pcm.Select(s => (int)s));
    }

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
