/*
 * Checks that player settings act on the running game and outlast it, by driving whole game runs
 * frame by frame. Two tests set values in one run, let it end, then open a second run on the same
 * folder and read the values back. The third compares two fresh runs, with and without reduced
 * motion, through a shared helper that swipes one piece and records frame numbers from the game's
 * events.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Game.Tests.UI;
using PravikGames.Audio;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Input;
using PravikGames.Gameplay.Pieces;

namespace Framefall.Game.Tests.Framework.App;

public sealed class PlayerSettingsTests
{
    [Fact]
    public void VolumesTextSizeAndFullScreenApplyAtOnceAndTheNextRunReadsThemBack()
    {
        // Both runs share this folder, and the first is disposed before the second is created, so
        // the values can only travel through what was stored there.
        using var folder = new TempFolder();
        using (var run = new FlowRun(folder))
        {
            run.Start();
            run.StepFrames(5);
            PlayerSettings settings = PlayerSettings.Of(run.Host);
            settings.SoundVolume = 0.4f;
            // Out of range on purpose: 1.7 must reach the mixer as 1. The text size of 130
            // likewise comes out as 125, a scale of 1.25.
            settings.MusicVolume = 1.7f;
            settings.TextSize = 130;
            settings.FullScreen = true;

            Assert.Equal(0.4f, Pravik.GetSystem<SoundSystem>()!.AudioMixerGroup!.Volume, 3);
            Assert.Equal(1f, Pravik.GetSystem<MusicSystem>()!.AudioMixerGroup!.Volume, 3);
            Assert.Equal(1.25f, run.Host.Ui.TextScale);
            Assert.True(run.Host.Platform.FullScreen);

            // F11 switches the window behind the settings' back; the settings follow it.
            run.Host.Platform.FullScreen = false;
            run.Step();
            Assert.False(settings.FullScreen);
        }
        using (var next = new FlowRun(folder))
        {
            next.Start();
            next.StepFrames(5);
            Assert.Equal(0.4f, Pravik.GetSystem<SoundSystem>()!.AudioMixerGroup!.Volume, 3);
            Assert.Equal(125, PlayerSettings.Of(next.Host).TextSize);
            // The last state counts: full screen was set to true, then switched off at the window,
            // and false is what comes back.
            Assert.False(next.Host.Platform.FullScreen);
        }
    }

    [Fact]
    public void WithReducedMotionAPieceStaysDownAfterItsFirstTouchWhileTheTouchesAndTheVerdictKeepTheirTimes()
    {
        (List<int> Hits, int Verdict, int Rebounds) normal = Drop(reduced: false);
        (List<int> Hits, int Verdict, int Rebounds) reduced = Drop(reduced: true);

        Assert.Equal(normal.Hits, reduced.Hits);
        Assert.Equal(normal.Verdict, reduced.Verdict);
        // Shows that the measure does catch a rebound, without which the zero below would prove
        // nothing.
        Assert.True(normal.Rebounds > 0);
        Assert.Equal(0, reduced.Rebounds);
    }

    [Fact]
    public void ReducedMotionIsSavedAndLeavesTheCameraStillWhenShaken()
    {
        using var folder = new TempFolder();
        using (var run = new FlowRun(folder))
        {
            run.Start();
            run.StepFrames(5);
            PlayerSettings.Of(run.Host).ReducedMotion = true;
        }
        using var next = new FlowRun(folder);
        next.Start();
        next.StepUntil(() => Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
        Assert.True(PlayerSettings.Of(next.Host).ReducedMotion);
        // The reference position is taken after these frames and directly before the shake, so
        // movement from the level's opening is less likely to be mistaken for it.
        next.StepFrames(120);
        var cameras = Pravik.GetSystem<PravikGames.Framework.Cameras.CameraSystem>()!;
        Vector3 before = cameras.MainCamera!.Transform.Position;
        cameras.Shake(null, 0.5f, 1f, 10, 90, fadeOut: true);
        next.StepFrames(10);
        Assert.Equal(before, cameras.MainCamera!.Transform.Position);
    }

    // The first level's first piece swiped into its slot: the frames of its touches and of its verdict, and how
    // many frames after the first touch it stood above the slot.
    private static (List<int> Hits, int Verdict, int Rebounds) Drop(bool reduced)
    {
        using var run = new FlowRun();
        run.Start();
        PlayerSettings.Of(run.Host).ReducedMotion = reduced;
        run.StepUntil(() => Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
        run.StepFrames(40);
        var hits = new List<int>();
        int verdict = -1;
        // Frames are counted from just before the swipe, which makes the two runs comparable
        // however long each took to get here.
        long start = run.Frame;
        EventManager.RegisterHandler<PuzzlePieceHitEvent>(_ => hits.Add((int)(run.Frame - start)));
        EventManager.RegisterHandler<PuzzlePiecePlacedCorrectEvent>(_ => verdict = (int)(run.Frame - start));
        EventManager.RegisterHandler<PuzzlePiecePlacedWrongEvent>(_ => verdict = (int)(run.Frame - start));
        PuzzlePieceController piece = run.Piece(0, 0);
        run.Swipe(piece, new Vector2(-90f, 0f));
        // Read after the swipe, so the coordinate is that of the cell the piece was sent to.
        float slotY = run.Grid.CurrentPuzzleGrid!.GetPositionOfCell(piece.CurrentCoordinate).Y;
        int rebounds = 0;
        for (int i = 0; i < 150; i++)
        {
            // Sampled before the step, so the frame of the first touch is not counted: a touch
            // during pass 20 starts the count at pass 21.
            bool touched = hits.Count > 0;
            run.Step();
            if (touched && piece.Transform.Position.Y > slotY + 0.01f)
            {
                rebounds++;
            }
        }
        return (hits, verdict, rebounds);
    }
}
