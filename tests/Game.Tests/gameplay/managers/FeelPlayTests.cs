/*
 * Swipes and taps reach the pieces as presses and releases at screen points of a PlayBoard, and
 * Settle steps the frames in which a move plays out. The constructor listens to the voice changes
 * of the audio host and fills started, while the board keeps the piece events and the test
 * platform keeps the haptic pulses. All three carry frame numbers, so the tests can demand that a
 * sound or pulse falls in the very frame of its event.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Audio;
using Framefall.Engine.Platform;
using Framefall.Engine.Testing;
using Framefall.Game.Tests.Levels.Loading;
using PravikGames.Audio;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Handlers;
using PravikGames.Gameplay.Managers;
using PravikGames.Gameplay.Pieces;

namespace Framefall.Game.Tests.Gameplay.Managers;

/// <summary>
/// The 3 × 2 test board played to the end with the game's own sounds: every clip the audio model starts is
/// recorded with its frame and checked against the piece events of the same frames, and every pulse of the
/// haptics against the hits.
/// </summary>
public sealed class FeelPlayTests : IDisposable
{
    /// <summary>
    /// Offsets from the press point to the release point; a positive y is a swipe up.
    /// </summary>
    private static readonly Vector2 Up = new(0f, 90f);
    private static readonly Vector2 Down = new(0f, -90f);
    private static readonly Vector2 Right = new(90f, 0f);

    private readonly PlayBoard board;
    private readonly List<(long Frame, string Clip)> started = [];

    /// <summary>
    /// Vibration is switched on here so that the haptic tests do not rest on its default, and the
    /// gate opens after the voice recorder is attached.
    /// </summary>
    public FeelPlayTests()
    {
        board = new PlayBoard(TestContent.Level);
        board.Host.Audio.VoiceChanged += e =>
        {
            // Other voice changes are passed over, since an entry for a voice that ends would
            // break the one-to-one match with the piece events.
            if (e.Change == AudioVoiceChange.Started)
            {
                started.Add((board.Frame, e.Voice.Clip.Name));
            }
        };
        Pravik.GetSystem<VibrationSystem>()!.IsVibrationEnabled = true;
        board.OpenGate();
    }

    public void Dispose()
    {
        board.Dispose();
    }

    /// <summary>
    /// Searched anew at each use among the active objects, so the manager must be active when a
    /// test asks for it.
    /// </summary>
    private PuzzleSoundManager SoundManager => board.Host.Scenes.FindFirstActive<PuzzleSoundManager>()!;

    [Fact]
    public void AWholeLevelSoundsEachPieceEventInItsOwnFrame()
    {
        // The two numbers name the slot a piece belongs to, not the place where it stands: p21
        // visits (1, 1) before it ends in (2, 1).
        PuzzlePieceController p21 = board.Piece(2, 1);
        PuzzlePieceController p11 = board.Piece(1, 1);
        PuzzlePieceController p20 = board.Piece(2, 0);

        Swipe(p20, Down);              // drop into its own slot (2, 0)
        Settle();
        Swipe(p21, Right);             // slide over the filled slot (1, 0)
        Settle();
        Swipe(p21, Up);                // drop into the wrong slot (1, 1)
        Settle();
        Tap(p21);                      // lift it out
        Settle();
        Swipe(p21, Right);             // and swipe it away into its own slot (2, 1)
        Settle();
        // This works because p21 has left slot (1, 1) in the move before.
        Swipe(p11, Right);             // drop into its own slot (1, 1)
        Settle();
        Assert.True(board.PuzzleGrid.IsPuzzleCompleted());

        var expected = new List<(long, string)>();
        foreach (var entry in board.Events.Entries)
        {
            // Maps an event to the file name of its clip, or to null when it makes no sound. A
            // take-out event counts when it starts a lift; the one sent for a fall back has the
            // flag false and is silent.
            string? clip = entry.Event switch
            {
                PuzzlePieceSlideEvent => "slide",
                PuzzlePieceFallClickEvent => "fall-click",
                PuzzlePieceFallEvent => "fall",
                PuzzlePieceHitEvent => "hit",
                PuzzlePieceTakeOutEvent { IsTryingToTakeOut: true } => "take-out",
                _ => null,
            };
            if (clip is not null)
            {
                expected.Add((entry.Frame, clip));
            }
        }
        // Both lists are compared in order, frame and name together. The extension is cut off so
        // that the clip names match the bare names above.
        Assert.Equal(expected, started.Select(s => (s.Frame, Path.GetFileNameWithoutExtension(s.Clip))));
        // One slide, one lift and four drops of a slide, a click, a fall and three hits each.
        Assert.Equal(1 + 1 + (4 * 6), started.Count);
        Assert.Equal(12, board.Events.Of<PuzzlePieceHitEvent>().Count());
    }

    [Fact]
    public void ABounceWithThreeTouchesPlaysTheHitThreeTimes()
    {
        Swipe(board.Piece(2, 0), Down);
        Settle();

        List<long> hits = [.. started.Where(s => s.Clip.StartsWith("hit", StringComparison.Ordinal)).Select(s => s.Frame)];
        Assert.Equal(board.Events.Of<PuzzlePieceHitEvent>().Select(e => e.Frame), hits);
        Assert.Equal(3, hits.Count);
        // Three starts in a single frame would pass the count above, so the frames must differ as
        // well.
        Assert.Equal(3, hits.Distinct().Count());
    }

    [Fact]
    public void ASingleInstanceHitLongerThanTheTouchesSilencesTheTouchesWithinIt()
    {
        SoundComponent hit = SoundManager.hitSoundComponent;
        hit.isSingleInstance = true;
        // 3000 samples in one channel at 1000 a second last 3 s. Settle covers 130 frames, about
        // 2.2 s, so the second and third touch come while the first voice is still playing and
        // must not start another.
        hit.sounds![0] = new Sound { clip = new AudioClip("long-hit", new float[3000], 1, 1000), volume = 1f };

        Swipe(board.Piece(2, 0), Down);
        Settle();

        Assert.Single(started, s => s.Clip == "long-hit");
    }

    [Fact]
    public void TheOwnSlotPulsesMediumAndAnotherSlotHeavyAtEachTouch()
    {
        Swipe(board.Piece(2, 0), Down);
        Settle();
        // Pulses() builds a new list, so these entries survive the Clear() that separates the two
        // halves of the test.
        List<PlayedHapticFrames> own = Pulses();
        board.Run.Test.Haptics.Clear();

        // The first swipe slides the piece over the filled slot and gives no pulse; the second
        // drops it into a slot that is not its own.
        Swipe(board.Piece(2, 1), Right);
        Settle();
        Swipe(board.Piece(2, 1), Up);
        Settle();

        Assert.Equal([HapticPreset.MediumImpact, HapticPreset.MediumImpact, HapticPreset.MediumImpact], own.Select(p => p.Preset));
        Assert.Equal([HapticPreset.HeavyImpact, HapticPreset.HeavyImpact, HapticPreset.HeavyImpact], Pulses().Select(p => p.Preset));
        List<long> hitFrames = [.. board.Events.Of<PuzzlePieceHitEvent>().Select(e => e.Frame)];
        Assert.Equal(hitFrames, own.Concat(Pulses()).Select(p => p.Frame));
    }

    [Fact]
    public void AWrongPlacementGivesTheFailurePatternInTheFrameOfTheFirstHeavyPulse()
    {
        // The failure pattern depends on these two handlers, which the test adds itself. Without
        // them a wrong drop gives three heavy pulses and nothing else, as the test above shows.
        new GameObject("Wrong Place Handler").AddComponent<PuzzleWrongPlaceHandler>();
        new GameObject("Feedback Handler").AddComponent<PuzzleFeedbackHandler>();

        Swipe(board.Piece(2, 1), Right);
        Settle();
        Swipe(board.Piece(2, 1), Up);
        Settle();

        Assert.Equal(
            [HapticPreset.Failure, HapticPreset.HeavyImpact, HapticPreset.HeavyImpact, HapticPreset.HeavyImpact],
            board.Run.Test.Haptics.Presets);
        IReadOnlyList<PlayedHaptic> played = board.Run.Test.Haptics.Played;
        // Failure is listed ahead of the first heavy pulse, yet both belong to the same frame,
        // that of the placed-wrong event.
        Assert.Equal(played[0].Frame, played[1].Frame);
        Assert.Equal(board.Events.Of<PuzzlePiecePlacedWrongEvent>().Single().Frame, played[0].Frame);
    }

    [Fact]
    public void SwitchingSoundAndVibrationOffSilencesTheReactionsButNotThePlay()
    {
        Pravik.GetSystem<SoundSystem>()!.ChangeSoundStatus();
        // The call takes no target value and flips the setting, so it ends up off because the
        // constructor switched it on.
        Pravik.GetSystem<VibrationSystem>()!.ChangeVibrationStatus();

        Swipe(board.Piece(2, 0), Down);
        Settle();

        Assert.Empty(started);
        Assert.Empty(board.Run.Test.Haptics.Played);
        // The hits are still raised and the piece still fits: the settings mute the reactions and
        // leave the movement alone.
        Assert.Equal(3, board.Events.Of<PuzzlePieceHitEvent>().Count());
        Assert.True(board.Piece(2, 0).IsFittedAlready);
    }

    [Fact]
    public void ALiftOutPlaysUntilTheFallBackStopsIt()
    {
        PuzzlePieceController p21 = board.Piece(2, 1);
        Swipe(p21, Right);
        Settle();
        Swipe(p21, Up);
        Settle();
        SoundComponent takeOut = SoundManager.takeOutSoundComponent;

        Tap(p21);
        Assert.True(takeOut.IsPlaying);
        // One second at 60 frames a second. The sound is still running afterwards, so its stop
        // below comes from the press and not from the end of the clip.
        board.StepFrames(60);
        Assert.True(takeOut.IsPlaying);

        // A press on another piece lets the lifted one fall back.
        board.Press(board.ScreenPointOf(board.Piece(1, 1)));
        Assert.False(takeOut.IsPlaying);
        Assert.False(takeOut.AudioSource.IsPlaying);
    }

    /// <summary>
    /// Keeps the preset and frame of each pulse in a fresh list, which later pulses or a Clear() do
    /// not change.
    /// </summary>
    private List<PlayedHapticFrames> Pulses() =>
        [.. board.Run.Test.Haptics.Played.Select(p => new PlayedHapticFrames(p.Preset, p.Frame))];

    /// <summary>
    /// The piece's screen point is read at each call because earlier moves have shifted it. Press
    /// and release are enough for a swipe; no drag steps are sent between them.
    /// </summary>
    private void Swipe(PuzzlePieceController piece, Vector2 offset)
    {
        Vector2 at = board.ScreenPointOf(piece);
        board.Press(at);
        board.Release(at + offset);
    }

    /// <summary>
    /// Releases exactly where it pressed; the missing offset is what tells a tap from a swipe.
    /// </summary>
    private void Tap(PuzzlePieceController piece)
    {
        Vector2 at = board.ScreenPointOf(piece);
        board.Press(at);
        board.Release(at);
    }

    // Long enough for a drop's step and bounce to end.
    private void Settle() => board.StepFrames(130);

    private readonly record struct PlayedHapticFrames(HapticPreset Preset, long Frame);
}
