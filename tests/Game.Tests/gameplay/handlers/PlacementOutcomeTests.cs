using System.Numerics;
using Framefall.Engine;
using Framefall.Game.Tests.Gameplay;
using Framefall.Game.Tests.UI;
using PravikGames.Framework.Events;
using PravikGames.Framework.States;
using PravikGames.Gameplay.Handlers;
using PravikGames.Gameplay.Input;
using PravikGames.Gameplay.Pieces;
using PravikGames.Framework;
using PravikGames.Audio;

namespace Framefall.Game.Tests.Gameplay.Handlers;

/// <summary>The third flow level: pieces (1, 1), (0, 0) and (2, 2) start off their slots; (0, 0) stands above slot (0, 1) beside the empty slot (1, 1).</summary>
public sealed class PlacementOutcomeTests : IDisposable
{
    private readonly FlowRun run = new(levelList: FlowRun.ThirdLevel);
    private readonly RecordingHaptics haptics = new();
    private readonly EventLog events;

    public PlacementOutcomeTests()
    {
        run.Start();
        run.StepUntil(() => PravikGames.Framework.Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
        // The camera's half-second move onto the board ends first.
        run.StepFrames(40);
        Ports.Register<IFailureHaptics>(haptics);
        events = new EventLog(run.Host);
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The swipe takes piece (0, 0) from above (0, 1) into the empty slot (1, 1), which is not its
    /// own.
    /// </summary>
    [Fact]
    public void ADropOntoAnotherSlotIsWrongWithAHapticAShakeAndAFlashLater()
    {
        PuzzlePieceController piece = run.Piece(0, 0);
        Transform camera = run.Host.Scenes.FindFirstActive<PuzzleFeedbackHandler>()!.targetTransform!;
        Vector3 cameraAt = camera.Position;

        run.Swipe(piece, new Vector2(90f, 0f));
        run.StepUntil(() => events.Of<PuzzlePiecePlacedWrongEvent>().Any(), what: "the wrong placement");
        long judged = run.Frame;

        Assert.Equal(events.FrameOf<PuzzlePieceSwipeFinishedEvent>(), events.FrameOf<PuzzlePiecePlacedWrongEvent>());
        Assert.Empty(events.Of<PuzzlePiecePlacedCorrectEvent>());
        Assert.Equal(1, haptics.Failures);
        // One frame later the shake has moved the camera, but only in X and Z. After 20 more
        // frames it must be back exactly where it was.
        run.Step();
        Assert.NotEqual(cameraAt, camera.Position);
        Assert.Equal(cameraAt.Y, camera.Position.Y);
        run.StepFrames(20);
        Assert.Equal(cameraAt, camera.Position);
        // The flash starts 0.75 s after the judgement.
        Framefall.Engine.Rendering.Material material = piece.GetComponentInChildren<Framefall.Engine.Rendering.MeshRenderer>()!.Material;
        Framefall.Engine.Mathematics.Color before = material.Color;
        // At 60 frames a second 0.75 s is 45 frames, so frame 44 after the judgement still shows
        // the old colour. Subtracting the current frame accounts for the steps already taken.
        run.StepFrames((int)(judged + 44 - run.Frame));
        Assert.Equal(before, material.Color);
        run.StepFrames(10);
        Assert.NotEqual(before, material.Color);
    }

    /// <summary>
    /// Two pieces go home first without ending the game; the third completes the board and wins in
    /// the very frame its swipe finishes.
    /// </summary>
    [Fact]
    public void TheLastOwnPieceWinsAtTheFirstTouchOfItsSlotAndASlideNeverJudges()
    {
        run.Swipe(run.Piece(1, 1), new Vector2(0f, 90f));
        run.Swipe(run.Piece(0, 0), new Vector2(0f, -90f));
        run.StepFrames(120);
        Assert.Equal(2, events.Of<PuzzlePiecePlacedCorrectEvent>().Count());
        Assert.True(run.States.IsGamePlaying);

        // (2, 2) stands above slot (1, 2): a slide right is over the walkable layer only, then it is home.
        PuzzlePieceController last = run.Piece(2, 2);
        run.Swipe(last, new Vector2(90f, 0f));
        run.StepUntil(() => events.Of<GameWonEvent>().Any(), what: "the win");

        Assert.Equal(events.FrameOf<GameWonEvent>(), events.Of<PuzzlePieceSwipeFinishedEvent>().Last().Frame);
        Assert.Equal(3, events.Of<PuzzlePiecePlacedCorrectEvent>().Count());
        // The bounce is still under way when the game is won.
        Assert.Contains(last.MovementHandler, run.Host.Scenes.FindFirstActive<PravikGames.Gameplay.Swipe.PuzzleSwipeManager>()!.MovingPuzzleControllers);
        Assert.IsType<GameWonState>(run.States.CurrentGameState);
        // Long enough for the bounce to end, which must not count the win a second time.
        run.StepFrames(120);
        Assert.Equal(1, run.States.GamesWon);
    }

    [Fact]
    public void APieceFallingBackIntoItsOwnSlotIsFittedAndWinsWhenItIsTheLast()
    {
        run.Swipe(run.Piece(1, 1), new Vector2(0f, 90f));
        run.Swipe(run.Piece(0, 0), new Vector2(0f, -90f));
        run.StepFrames(120);
        // The last piece stands above its own empty slot, as a lifted piece or an old level's start leaves it.
        PuzzlePieceController last = run.Piece(2, 2);
        PravikGames.Gameplay.Grids.PuzzleGrid walkable = run.Grid.CurrentWalkableGrid!;
        walkable.SetControllerToCell(last.CurrentCoordinate, null);
        walkable.SetControllerToCell(last.TargetCoordinate, last);
        last.SetCurrentCoordinate(last.TargetCoordinate);
        last.SetPosition(walkable.GetPositionOfCell(last.TargetCoordinate));
        Assert.True(run.States.IsGamePlaying);

        // Pressing it and then another piece lets it fall back.
        run.Swipe(last, Vector2.Zero);
        run.Swipe(run.Piece(0, 0), Vector2.Zero);
        run.StepUntil(() => events.Of<GameWonEvent>().Any(), maxFrames: 60, what: "the win");

        Assert.True(last.IsFittedAlready);
        Assert.Same(last, events.Of<PuzzlePiecePlacedCorrectEvent>().Select(e => ((PuzzlePiecePlacedCorrectEvent)e.Event).PuzzlePieceController).Last());
        Assert.IsType<GameWonState>(run.States.CurrentGameState);
    }

    private sealed class RecordingHaptics : IFailureHaptics
    {
        public int Failures { get; private set; }

        public void TriggerFailure() => Failures++;
    }
}
