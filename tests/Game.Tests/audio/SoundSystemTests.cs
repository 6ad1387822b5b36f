/*
 * Covers both ways the game makes sounds: components that play from a source of their own, and
 * interface sounds that share one source under the main camera. Each test gets a fresh AudioRun
 * and mostly judges by the voices that start while an action runs, which AudioRun.Started collects
 * as clip names. The player's switch is checked for what it blocks, what it leaves playing and
 * whether it outlives a restart.
 */
using Framefall.Engine;
using Framefall.Engine.Audio;
using Framefall.Engine.Logging;
using PravikGames.Audio;
using PravikGames.Framework.Events;

namespace Framefall.Game.Tests.Audio;

public sealed class SoundSystemTests : IDisposable
{
    private readonly AudioRun audio = new();

    public void Dispose()
    {
        audio.Dispose();
    }

    [Fact]
    public void SoundOffSilencesComponentsAndInterfaceSoundsUntilItIsOnAgain()
    {
        SoundComponent component = audio.Component(false, AudioRun.Sound("knock", 0.2f));
        audio.Sounds.uiSounds.Add(AudioRun.Sound("click", 0.1f, SoundType.ButtonClick));
        var announced = new List<bool>();
        // Registered before the first switch so that both changes are caught, each carrying the
        // new state.
        EventManager.RegisterHandler<SoundStatusChangedEvent>(e => announced.Add(e.SoundStatus));

        Assert.False(audio.Sounds.ChangeSoundStatus());
        // Started listens only while its action runs, so the requests made with sound off and
        // those made with it on are recorded apart.
        List<string> silent = audio.Started(() =>
        {
            component.Play(SoundType.None);
            audio.Sounds.PlayUI(null, null, SoundType.ButtonClick);
        });
        Assert.True(audio.Sounds.ChangeSoundStatus());
        List<string> heard = audio.Started(() =>
        {
            audio.StepSeconds(0.3);
            component.Play(SoundType.None);
            audio.Sounds.PlayUI(null, null, SoundType.ButtonClick);
        });

        Assert.Empty(silent);
        Assert.Equal(["knock", "click"], heard);
        Assert.Equal([false, true], announced);
    }

    /// <summary>
    /// The switch is looked at when a sound is asked for; turning it off does not stop a voice that
    /// has already started. The clip lasts a full second, so one frame later it cannot have ended
    /// by itself.
    /// </summary>
    [Fact]
    public void TurningSoundOffLetsWhatPlaysPlayOn()
    {
        SoundComponent component = audio.Component(false, AudioRun.Sound("long", 1f));
        component.Play(SoundType.None);

        audio.Sounds.ChangeSoundStatus();
        audio.Step();

        Assert.True(component.AudioSource.IsPlaying);
    }

    [Fact]
    public void ASingleInstanceComponentPlaysOnceWithinItsClipAndAgainAfterIt()
    {
        SoundComponent component = audio.Component(true, AudioRun.Sound("hit", 0.2f));

        List<string> within = audio.Started(() =>
        {
            component.Play(SoundType.None);
            audio.StepSeconds(0.1);
            // Only 0.1 seconds into a 0.2 second clip, so a single-instance component drops this
            // request instead of layering it.
            component.Play(SoundType.None);
        });
        // Brings the time since the first play to 0.25 seconds, past the clip's 0.2, so the next
        // request is accepted.
        audio.StepSeconds(0.15);
        List<string> after = audio.Started(() => component.Play(SoundType.None));

        Assert.Equal(["hit"], within);
        Assert.Equal(["hit"], after);
    }

    [Fact]
    public void AnIdleSourceRestartsItsClipAndARequestWhileItPlaysLayersAOneShotAtTheSoundsVolume()
    {
        SoundComponent component = audio.Component(false, AudioRun.Sound("slide", 0.5f, volume: 0.4f));
        AudioSource source = component.AudioSource;

        component.Play(SoundType.None);
        audio.StepSeconds(0.1);
        // The source is busy now, so this request becomes a one-shot on top and the first voice
        // keeps its position.
        component.Play(SoundType.None);

        Assert.Equal(2, source.Voices.Count);
        Assert.False(source.Voices[0].IsOneShot);
        Assert.Equal(1f, source.Voices[0].VolumeScale);
        Assert.True(source.Voices[1].IsOneShot);
        // A one-shot carries the sound's volume as its own scale, whereas the main voice above
        // keeps a scale of 1.
        Assert.Equal(0.4f, source.Voices[1].VolumeScale);
        Assert.True(source.Voices[0].Time > source.Voices[1].Time);
    }

    [Fact]
    public void ATypeNoSoundHasPlaysNothing()
    {
        SoundComponent component = audio.Component(false, AudioRun.Sound("slide", 0.5f));

        // The type has to match: the component does not fall back to the sound it does have.
        Assert.Empty(audio.Started(() => component.Play(SoundType.ButtonClick)));
        Assert.False(component.IsPlaying);
    }

    [Fact]
    public void StartToPlayingKeepsTheComponentPlayingUntilStopped()
    {
        SoundComponent component = audio.Component(true, AudioRun.Sound("lift", 0.2f));

        component.StartTOPlaying(SoundType.None);
        // More than twice the 0.2 second clip, so a component that merely played it once would
        // have gone quiet by now.
        audio.StepSeconds(0.5);
        Assert.True(component.IsPlaying);
        // Asking again while it is already kept playing starts no second voice, so callers may
        // repeat the request.
        Assert.Empty(audio.Started(() => component.StartTOPlaying(SoundType.None)));

        component.Stop();
        Assert.False(component.IsPlaying);
        Assert.False(component.AudioSource.IsPlaying);
        // Stop also clears the kept-playing state; otherwise this request would be ignored like
        // the one before it.
        Assert.Equal(["lift"], audio.Started(() => component.StartTOPlaying(SoundType.None)));
    }

    [Fact]
    public void AComponentWithoutSoundsRemovesItself()
    {
        // Passes a null array rather than an empty one, so the component's sounds field itself is
        // null.
        SoundComponent component = audio.Component(false, null);
        // The removal needs a frame to take effect before IsAlive can tell.
        audio.Step();

        Assert.False(component.IsAlive);
        Assert.Contains(" Sound Component of gameobject: Sounding does not have sound, destroying component...", audio.Run.LogLines.Of(LogType.Log));
    }

    /// <summary>
    /// A name that is null, empty or only spaces counts as not given, and then the first sound of
    /// the type plays. A given name is matched with its case and rules out the type: "Coin" finds
    /// nothing, although the sound "coin" has the very type asked for.
    /// </summary>
    [Theory]
    [InlineData(null, SoundType.ButtonClick, "click-a")]
    [InlineData("", SoundType.ButtonClick, "click-a")]
    [InlineData("  ", SoundType.ToggleButtonEnabled, "toggle")]
    [InlineData("coin", SoundType.ButtonClick, "coin")]
    [InlineData("click-b", SoundType.None, "click-b")]
    [InlineData("Coin", SoundType.CurrencyUpdate, null)]
    [InlineData(null, SoundType.ToggleButtonDisabled, null)]
    public void PlayUIFindsByNameWhateverTheTypeElseTheFirstOfTheType(string? name, SoundType type, string? expected)
    {
        audio.Sounds.uiSounds.AddRange([
            AudioRun.Sound("click-a", 0.1f, SoundType.ButtonClick),
            AudioRun.Sound("click-b", 0.1f, SoundType.ButtonClick),
            AudioRun.Sound("toggle", 0.1f, SoundType.ToggleButtonEnabled),
            AudioRun.Sound("coin", 0.1f, SoundType.CurrencyUpdate),
        ]);

        List<string> started = audio.Started(() => audio.Sounds.PlayUI(null, name, type));

        Assert.Equal(expected is null ? [] : [expected], started);
        if (expected is not null)
        {
            AudioVoice voice = Assert.Single(audio.Sounds.AudioSource.Voices);
            Assert.True(voice.IsOneShot);
            Assert.Equal(0.75f, voice.VolumeScale);
        }
    }

    [Fact]
    public void TheInterfaceSourceHangsUnderTheMainCameraAtItsPosition()
    {
        AudioSource source = audio.Sounds.AudioSource;

        Assert.Equal("SoundAudioSource", source.GameObject.Name);
        Assert.Same(audio.Camera.Transform, source.Transform.Parent);
        Assert.Equal(audio.Camera.Transform.Position, source.Transform.Position);
        Assert.False(source.PlayOnCreate);
    }

    [Fact]
    public void AnInterfaceSourceGoneWithItsCameraIsMadeAgain()
    {
        AudioSource first = audio.Sounds.AudioSource;
        // The interface source is a child of the camera's object and goes down with it, once the
        // step below has carried out the destruction.
        EngineObject.Destroy(audio.Camera.GameObject);
        audio.Step();

        audio.Sounds.uiSounds.Add(AudioRun.Sound("click", 0.1f, SoundType.ButtonClick));
        // Playing is enough to get a new source, even with no main camera left to hang it under.
        List<string> started = audio.Started(() => audio.Sounds.PlayUI(null, null, SoundType.ButtonClick));

        Assert.False(first.IsAlive);
        Assert.True(audio.Sounds.AudioSource.IsAlive);
        Assert.Equal(["click"], started);
    }

    [Fact]
    public void TheSwitchIsKeptAcrossRuns()
    {
        // The test picks the folder itself, because an AudioRun without a given root makes one of
        // its own that goes when it is disposed.
        string root = Path.Combine(Path.GetTempPath(), "framefall-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new AudioRun(root))
            {
                Assert.True(first.Sounds.IsSoundEnabled);
                first.Sounds.ChangeSoundStatus();
                // Pausing is what the test relies on to get the switch written to disk before the
                // run ends.
                first.Run.Pause();
            }
            // Created after the first run is disposed, as runs share process-wide state, and
            // disposed at the end of the try block, so the folder is no longer in use when it is
            // deleted.
            using var second = new AudioRun(root);
            Assert.False(second.Sounds.IsSoundEnabled);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
