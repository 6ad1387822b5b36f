/*
 * Covers playback as the game sees it: voices, positions, volumes and distance falloff, with no
 * sound output being checked. A source has one main voice started by Play and extra voices from
 * PlayOneShot, and each keeps its own position. The host runs at 10 frames per second, so stepping
 * it moves positions in steps of 0.1 seconds, and the test durations are multiples of that. Tests
 * read the result from the source's voices or from the host's audio events.
 */
using Framefall.Engine.Audio;
using Framefall.Engine.Logging;
using Framefall.Engine.Testing;

namespace Framefall.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Positions are summed frame by frame in floating point, so they are compared with a small
    /// margin.
    /// </summary>
    private const float Tolerance = 1e-4f;
    private readonly TestHost test = new(framesPerSecond: 10);
    /// <summary>
    /// A name and a length are enough here, since positions and clip ends depend on the length and
    /// not on samples.
    /// </summary>
    private readonly AudioClip song = new("song", length: 2f);
    private readonly AudioClip click = new("click", length: 0.5f);

    public void Dispose() => test.Dispose();

    private AudioSource NewSource(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? song;
        return source;
    }

    [Fact]
    public void OneShotsLayerOverThePlayingClipEachWithItsOwnPosition()
    {
        AudioSource source = NewSource();
        var changes = new List<(string, AudioVoiceChange)>();
        // Subscribed before Play, so the start of the song is recorded too.
        test.Host.Audio.VoiceChanged += e => changes.Add((e.Voice.Clip.Name, e.Change));
        source.Play();
        test.StepSeconds(0.5);

        source.PlayOneShot(click, volumeScale: 0.5f);
        source.PlayOneShot(click);
        test.StepSeconds(0.3);

        Assert.Equal(["song", "click", "click"], source.Voices.Select(v => v.Clip.Name));
        // The song has run 0.5 + 0.3 seconds, the clicks only the last 0.3.
        Assert.Equal([0.8f, 0.3f, 0.3f], source.Voices.Select(v => v.Time), new ToleranceComparer(Tolerance));
        Assert.Equal([1f, 0.5f, 1f], source.Voices.Select(v => v.EffectiveVolume));
        Assert.Equal(3, source.Voices.Select(v => v.Id).Distinct().Count());

        // The clicks reach 0.6, past their length of 0.5, and drop out without disturbing the
        // song.
        test.StepSeconds(0.3);
        Assert.Equal(source.MainVoice, Assert.Single(source.Voices));
        Assert.True(source.IsPlaying);
        Assert.Equal(1.1f, source.Time, Tolerance);
        Assert.Equal(
            [("song", AudioVoiceChange.Started), ("click", AudioVoiceChange.Started), ("click", AudioVoiceChange.Started),
             ("click", AudioVoiceChange.Stopped), ("click", AudioVoiceChange.Stopped)],
            changes);
    }

    [Fact]
    public void PauseKeepsEveryPositionAndResumeGoesOnFromThere()
    {
        AudioSource source = NewSource();
        source.Play();
        test.StepSeconds(0.5);
        source.PlayOneShot(click);
        test.StepSeconds(0.2);

        source.Pause();
        // Five seconds would outlast both clips, so positions that still hold prove that time did
        // not count during the pause.
        test.StepSeconds(5);

        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal([0.7f, 0.2f], source.Voices.Select(v => v.Time), new ToleranceComparer(Tolerance));

        source.UnPause();
        test.StepSeconds(0.2);
        Assert.True(source.IsPlaying);
        Assert.Equal([0.9f, 0.4f], source.Voices.Select(v => v.Time), new ToleranceComparer(Tolerance));
    }

    [Fact]
    public void ResumeDoesNothingForAStoppedSourceAndPlayStartsAgainFromTheBeginning()
    {
        AudioSource source = NewSource();
        source.Play();
        test.StepSeconds(0.5);
        // Kept because the source lets go of its main voice on Stop, and the old voice is needed
        // to check its end and its id.
        AudioVoice first = source.MainVoice!;

        source.Stop();
        source.Resume();
        Assert.False(source.IsPlaying);
        Assert.True(first.IsEnded);

        source.Play();
        // Play creates a new voice instead of reviving the ended one.
        Assert.NotEqual(first.Id, source.MainVoice!.Id);
        Assert.Equal(0f, source.Time);
    }

    /// <summary>
    /// Time scale must not matter, not even at 0, while pitch does: at pitch 2 the clip moves 0.8
    /// seconds in 0.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 1f)]
    [InlineData(4f, 1f)]
    [InlineData(0f, 2f)]
    public void PlaysInRealTimeWhateverTheTimeScaleAndStopsWhenTheClipEnds(float timeScale, float pitch)
    {
        AudioSource source = NewSource();
        source.Pitch = pitch;
        test.Host.Time.TimeScale = timeScale;
        source.Play();

        test.StepSeconds(0.4);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f * pitch, source.Time, Tolerance);

        // Steps through what is left plus one frame, so rounding can't leave the clip just short
        // of its end. At pitch 2 this is (2 - 0.8) / 2 + 0.1 = 0.7 seconds.
        test.StepSeconds((song.Length - 0.4 * pitch) / pitch + 0.1);
        Assert.False(source.IsPlaying);
        Assert.Null(source.MainVoice);
        Assert.Empty(source.Voices);
    }

    [Fact]
    public void ALoopingClipWrapsAroundUntilLoopingIsTurnedOff()
    {
        AudioSource source = NewSource();
        source.Loop = true;
        source.Play();

        // 4.5 seconds in a clip of 2 is two full rounds and 0.5 into the third.
        test.StepSeconds(4.5);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.Time, Tolerance);

        // The current round is played to its end: 0.5 + 1.4 = 1.9 is still inside the clip, and
        // 0.2 more passes it.
        source.Loop = false;
        test.StepSeconds(1.4);
        Assert.True(source.IsPlaying);
        test.StepSeconds(0.2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void VolumeMultipliesDownTheMixerGroupChain()
    {
        var master = new AudioMixerGroup("Master") { Volume = 0.5f };
        var music = new AudioMixerGroup("Music", master) { Volume = 0.5f };
        AudioSource source = NewSource();
        source.OutputGroup = music;
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(click, 0.5f);

        // 0.8 * 0.5 * 0.5 = 0.2 for the clip, and the one-shot's own scale of 0.5 halves that to
        // 0.1.
        Assert.Equal([0.2f, 0.1f], source.Voices.Select(v => v.EffectiveVolume), new ToleranceComparer(1e-6f));

        // Group volume is read through the chain while voices play, so a change reaches a voice
        // that has already started.
        master.Volume = 0f;
        Assert.Equal(0f, source.MainVoice!.EffectiveVolume);
        // Music already has master as its parent, so this would close a loop and the walk up the
        // chain would have no end.
        Assert.Throws<ArgumentException>(() => master.Parent = music);
    }

    [Fact]
    public void DeactivatingStopsEverythingAndAnInactiveSourceRefusesToPlay()
    {
        AudioSource source = NewSource();
        source.Play();
        source.PlayOneShot(click);

        source.GameObject.SetActive(false);
        Assert.Empty(source.Voices);

        source.Play();
        source.PlayOneShot(click);
        Assert.Empty(source.Voices);
        // One warning for each refused call, Play and PlayOneShot.
        Assert.Equal(2, test.LogLines.Of(LogType.Warning).Count());
    }

    [Fact]
    public void PlayOnCreatePlaysWhenTheSourceIsFirstActiveOnly()
    {
        var holder = new GameObject("holder");
        holder.SetActive(false);
        // The inactive parent delays creation, which leaves time to set the clip before the source
        // could play.
        var source = new GameObject("speaker", holder.Transform).AddComponent<AudioSource>();
        source.Clip = song;
        Assert.False(source.IsPlaying);

        holder.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Contains(source, test.Host.Audio.Sources);

        holder.SetActive(false);
        // Creation happens once, so a second activation does not start the clip again.
        holder.SetActive(true);
        Assert.False(source.IsPlaying);

        EngineObject.DestroyImmediate(source.GameObject);
        Assert.DoesNotContain(source, test.Host.Audio.Sources);
    }

    [Fact]
    public void ACopyCarriesTheSettingsAndComponentsCreatedWithItConfigureItBeforeItPlays()
    {
        var template = GameObject.CreateTemplate("speaker");
        AudioSource authored = template.AddComponent<AudioSource>();
        authored.Clip = song;
        authored.Volume = 0.3f;
        authored.Loop = true;
        authored.OutputGroup = new AudioMixerGroup("Sound");
        authored.RollOff = AudioRollOff.Custom;

        AudioSource copy = GameObject.Copy(template).GetComponent<AudioSource>()!;
        Assert.Equal((song, 0.3f, true, "Sound", AudioRollOff.Custom), (copy.Clip, copy.Volume, copy.Loop, copy.OutputGroup!.Name, copy.RollOff));
        Assert.True(copy.IsPlaying);

        // This component comes after the source on the object, yet it still prevents playback.
        // Starting the clip therefore has to wait until the components created together have had
        // their OnCreate.
        template.AddComponent<SilencesItsSource>();
        Assert.False(GameObject.Copy(template).GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void PositionsHoldWhileTheApplicationIsPaused()
    {
        AudioSource source = NewSource();
        source.Play();
        test.StepSeconds(0.5);

        // Pausing the application does stop playback, unlike a time scale of 0.
        test.Host.SetPaused(true);
        test.StepSeconds(3);
        Assert.Equal(0.5f, source.Time, Tolerance);

        test.Host.SetPaused(false);
        test.StepSeconds(0.5);
        Assert.Equal(1f, source.Time, Tolerance);
    }

    /// <summary>
    /// Linear falls over the range 2 to 10, so 6 gives (10 - 6) / 8 = 0.5. Logarithmic is minimum
    /// over distance, 1 / 4 = 0.25, and stops falling at the maximum: 40 counts as 10 and gives
    /// 0.1.
    /// </summary>
    [Theory]
    [InlineData(AudioRollOff.Linear, 0.5f, 1f)]
    [InlineData(AudioRollOff.Linear, 6f, 0.5f)]
    [InlineData(AudioRollOff.Linear, 20f, 0f)]
    [InlineData(AudioRollOff.Logarithmic, 1f, 1f)]
    [InlineData(AudioRollOff.Logarithmic, 4f, 0.25f)]
    [InlineData(AudioRollOff.Logarithmic, 40f, 0.1f)]
    [InlineData(AudioRollOff.Custom, 0f, 1f)]
    [InlineData(AudioRollOff.Custom, 5f, 0.5f)]
    [InlineData(AudioRollOff.Custom, 30f, 0f)]
    public void RollOffFollowsItsModeBetweenMinimumAndMaximumDistance(AudioRollOff mode, float distance, float expected)
    {
        AudioSource source = NewSource();
        source.RollOff = mode;
        source.MinDistance = 1f;
        source.MaxDistance = 10f;
        if (mode == AudioRollOff.Linear)
        {
            source.MinDistance = 2f;
        }

        Assert.Equal(expected, source.DistanceAttenuation(distance), 1e-4f);

        // Blend 0 ignores distance and 0.5 takes half of the loss: an attenuation of 0.25 becomes
        // 1 - 0.75 / 2 = 0.625.
        source.SpatialBlend = 0f;
        Assert.Equal(1f, source.SpatialAttenuation(distance));
        source.SpatialBlend = 0.5f;
        Assert.Equal(1f - (1f - expected) / 2f, source.SpatialAttenuation(distance), 1e-4f);
    }

    private sealed class SilencesItsSource : Component
    {
        /// <summary>
        /// Changes the flag during creation, which is the last moment at which it can still keep
        /// the clip from starting.
        /// </summary>
        protected internal override void OnCreate() => GetComponent<AudioSource>()!.PlayOnCreate = false;
    }

    /// <summary>
    /// Lets whole lists of floats be compared with a margin for each element.
    /// </summary>
    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the margin count as equal and must share a hash code. As near values can
        /// be chained across the whole range, only a constant meets that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
