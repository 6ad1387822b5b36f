/*
 * Checks when the vibration system passes a haptic pattern on to the device. A headless haptics
 * model records the presets it is told to play, and the tests compare that record with what was
 * triggered. Two conditions stand between a trigger and the device, the player's switch and the
 * device's support, and TriggerHaptic also drops patterns that follow too closely.
 */
using Framefall.Engine.Platform;
using PravikGames.Audio;
using PravikGames.Framework.Events;

namespace Framefall.Game.Tests.Audio;

public sealed class VibrationSystemTests : IDisposable
{
    private readonly AudioRun audio = new();

    public void Dispose()
    {
        audio.Dispose();
    }

    /// <summary>
    /// The record grows over the whole test and is not cleared between steps, so expectations
    /// include earlier patterns.
    /// </summary>
    private IReadOnlyList<HapticPreset> Played => audio.Run.Test.Haptics.Presets;

    [Fact]
    public void ANewPlayerFeelsNothingUntilSwitchingVibrationOnWhichBuzzesOnce()
    {
        var announced = new List<bool>();
        EventManager.RegisterHandler<VibrationChangeEvent>(e => announced.Add(e.VibrationStatus));

        Assert.False(audio.Vibration.IsVibrationEnabled);
        audio.Vibration.TriggerHeavy();
        audio.Vibration.TriggerHaptic(HapticPreset.Success);
        Assert.Empty(Played);

        Assert.True(audio.Vibration.ChangeVibrationStatus());
        Assert.Equal([HapticPreset.MediumImpact], Played);
        Assert.False(audio.Vibration.ChangeVibrationStatus());
        // Still the one buzz from switching on: switching off adds none.
        Assert.Equal([HapticPreset.MediumImpact], Played);
        Assert.Equal([true, false], announced);
    }

    /// <summary>
    /// The limit lies between the two gaps tried: 0.03 seconds after the first pattern the second
    /// is dropped, and after 0.06 it plays.
    /// </summary>
    [Theory]
    [InlineData(0.03, 1)]
    [InlineData(0.06, 2)]
    public void ThrottledPatternsCloserThanAFiftiethOfASecondApartPlayOnce(double apart, int expected)
    {
        // Setting the property, unlike ChangeVibrationStatus, gives no buzz that would add to the
        // count.
        audio.Vibration.IsVibrationEnabled = true;
        audio.StepSeconds(1);

        audio.Vibration.TriggerHaptic(HapticPreset.LightImpact);
        // One single frame of exactly this length, so the gap between the patterns is the gap
        // under test.
        audio.Run.Test.Step(apart);
        audio.Vibration.TriggerHaptic(HapticPreset.LightImpact);

        Assert.Equal(expected, Played.Count);
    }

    [Fact]
    public void EveryShortcutPlaysItsPresetUnthrottled()
    {
        VibrationSystem v = audio.Vibration;
        v.IsVibrationEnabled = true;

        v.TriggerSelection();
        v.TriggerSuccess();
        v.TriggerWarning();
        v.TriggerFailure();
        v.TriggerLight();
        v.TriggerMedium();
        v.TriggerHeavy();

        Assert.Equal(
            [HapticPreset.Selection, HapticPreset.Success, HapticPreset.Warning, HapticPreset.Failure,
             HapticPreset.LightImpact, HapticPreset.MediumImpact, HapticPreset.HeavyImpact],
            Played);
        // All seven share one frame, with no time between them, which shows that the shortcuts
        // bypass the throttle.
        Assert.All(audio.Run.Test.Haptics.Played, p => Assert.Equal(audio.Host.Time.FrameCount, p.Frame));
    }

    [Fact]
    public void WithoutSupportNothingPlaysYetTheSwitchIsKeptAcrossRuns()
    {
        string root = Path.Combine(Path.GetTempPath(), "framefall-tests-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new AudioRun(root, hapticsSupported: false))
            {
                // The switch flips and reports true even though the device cannot vibrate, because
                // it records the player's wish and not the device's ability.
                Assert.True(first.Vibration.ChangeVibrationStatus());
                first.Vibration.TriggerMedium();
                Assert.Empty(first.Run.Test.Haptics.Played);
                first.Run.Pause();
            }
            // Same save folder but with haptics supported, so the kept switch now has an audible
            // effect in the record.
            using var second = new AudioRun(root);
            Assert.True(second.Vibration.IsVibrationEnabled);
            second.Vibration.TriggerHeavy();
            Assert.Equal([HapticPreset.HeavyImpact], second.Run.Test.Haptics.Presets);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
