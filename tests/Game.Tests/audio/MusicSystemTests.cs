/*
 * Exercises the music system on a real game run: choosing a track by name or type, pausing and
 * resuming through the player's switch, and looping. The constructor adds two tracks to the
 * system's list, and the tests then look at the one audio source it plays on. A voice id that
 * stays the same shows that playback went on, while a new one would mean a restart.
 */
using Framefall.Engine.Audio;
using PravikGames.Audio;

namespace Framefall.Game.Tests.Audio;

public sealed class MusicSystemTests : IDisposable
{
    private readonly AudioRun audio = new();
    /// <summary>
    /// Has the type None, so a request with no name and type None picks this track.
    /// </summary>
    private readonly Music theme = new() { name = "Theme", type = MusicType.None, clip = AudioRun.Clip("theme", 30f), volume = 0.5f, loop = true };
    private readonly Music other = new() { name = "Other", type = MusicType.Music1, clip = AudioRun.Clip("other", 30f) };

    public MusicSystemTests() => audio.Music.musicList.AddRange([theme, other]);

    public void Dispose()
    {
        audio.Dispose();
    }

    private AudioSource Source => audio.Music.AudioSource;

    [Fact]
    public void PlayingTheTrackThatPlaysGoesOnAndAnotherTrackStartsFromItsBeginning()
    {
        audio.Music.Play(null, MusicType.None);
        audio.StepSeconds(1);
        long voice = Source.MainVoice!.Id;

        // The name decides here although the type given is that of the other track; since Theme
        // already plays, the request leaves its voice and position alone.
        audio.Music.Play("Theme", MusicType.Music1);
        audio.Step();
        Assert.Equal(voice, Source.MainVoice!.Id);
        Assert.True(Source.Time > 1f);

        audio.Music.Play("Other", MusicType.None);
        Assert.Same(other.clip, Source.Clip);
        Assert.Equal(0f, Source.Time);
        Assert.Equal(0.75f, Source.Volume);
        Assert.Equal("MusicAudioSource", Source.GameObject.Name);
        Assert.Same(audio.Camera.Transform, Source.Transform.Parent);
    }

    [Fact]
    public void MusicOffPausesTheTrackAndOnResumesItWhereItWas()
    {
        audio.Music.Play(null, MusicType.None);
        audio.StepSeconds(1);

        Assert.False(audio.Music.ChangeMusicStatus());
        float pausedAt = Source.Time;
        audio.StepSeconds(1);
        Assert.False(Source.IsPlaying);
        Assert.Equal(pausedAt, Source.Time);
        // A play request while music is off must not start the paused track.
        audio.Music.Play(null, MusicType.None);
        Assert.False(Source.IsPlaying);

        Assert.True(audio.Music.ChangeMusicStatus());
        Assert.True(Source.IsPlaying);
        Assert.Equal(pausedAt, Source.Time);
    }

    [Fact]
    public void MusicOnAgainLeavesATrackPausedThatIsNotTheFirstUntypedOne()
    {
        audio.Music.Play("Other", MusicType.None);
        audio.Music.ChangeMusicStatus();

        // Switching on resumes only the track that a request with no name and type None would
        // find, which is Theme. Other is the clip on the source, so it stays paused.
        audio.Music.ChangeMusicStatus();

        Assert.False(Source.IsPlaying);
        Assert.True(Source.IsPaused);
    }

    [Fact]
    public void UnPauseWhilePlayingAndUnknownTracksDoNothing()
    {
        audio.Music.Play(null, MusicType.None);
        long voice = Source.MainVoice!.Id;

        audio.Music.UnPause(null, MusicType.None);
        audio.Music.Play("Missing", MusicType.None);

        Assert.Equal(voice, Source.MainVoice!.Id);
        Assert.Same(theme.clip, Source.Clip);
    }

    [Fact]
    public void ALoopingTrackGoesRoundWithoutEnding()
    {
        var shortTheme = new Music { name = "Short", clip = AudioRun.Clip("short", 0.5f), loop = true };
        // Goes in front of Theme, since the first track that matches the request is the one
        // played.
        audio.Music.musicList.Insert(0, shortTheme);

        audio.Music.Play(null, MusicType.None);
        long voice = Source.MainVoice!.Id;
        audio.StepSeconds(1.3);

        Assert.True(Source.IsPlaying);
        Assert.Equal(voice, Source.MainVoice!.Id);
        // 1.3 seconds of a 0.5 second clip are two full rounds and 0.3 seconds of the third.
        Assert.InRange(Source.Time, 0.25f, 0.35f);
    }
}
