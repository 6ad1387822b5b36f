using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Game.Tests.Framework;
using Framefall.Game.Tests.Levels.Loading;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Pieces;

namespace Framefall.Game.Tests.Gameplay.Swipe;

/// <summary>Selection, locking, lift-out and fall-back on the 3 × 2 test board (see the play tests for its layout).</summary>
public sealed class PuzzleSwipeManagerTests : IDisposable
{
    private static readonly Vector2 Up = new(0f, 90f);
    private static readonly Vector2 Right = new(90f, 0f);

    private readonly PlayBoard board;

    public PuzzleSwipeManagerTests()
    {
        board = new PlayBoard(TestContent.Level);
        board.OpenGate();
    }

    public void Dispose()
    {
        board.Dispose();
    }

    /// <summary>
    /// The coordinates name the piece, not the place where it stands, so after the moves below P21
    /// still finds the same piece in slot (1, 1).
    /// </summary>
    private PuzzlePieceController P21 => board.Piece(2, 1);

    private PuzzlePieceController P11 => board.Piece(1, 1);

    [Fact]
    public void ALiftOutUnderAPieceStandingAboveTheSlotIsRefused()
    {
        // Piece (2, 1) drops into the wrong slot (1, 1); piece (1, 1) then slides onto the cell above it.
        Swipe(P21, Right);
        board.StepFrames(30);
        Swipe(P21, Up);
        board.StepFrames(130);
        Swipe(P11, Right);
        board.StepFrames(30);
        Assert.Same(P21, board.PuzzleGrid.GetCell(new Vector2Int(1, 1)).PuzzlePieceController);
        Assert.Same(P11, board.WalkableGrid.GetCell(new Vector2Int(1, 1)).PuzzlePieceController);

        // From low behind the board the camera sees the lower piece under the standing one.
        board.Scene.MainCamera.Transform.Position = new Vector3(1f, 0.4f, 8f);
        board.Scene.MainCamera.Transform.Rotation = Euler.ToQuaternion(new Vector3(0f, 180f, 0f));
        Vector3 p11At = P11.Transform.Position;
        board.Events.Clear();
        Vector2 at = board.ScreenPointOf(P21);
        board.Press(at);
        Assert.Same(P21, board.Scene.SwipeManager.CurrentPuzzlePieceController);
        board.Release(at);
        board.StepFrames(40);

        Assert.Equal(["PointerDownEvent", "SwipeOccuredEvent", "PuzzlePieceRefusedEvent", "PointerUpEvent"], board.Events.Names);
        Assert.Same(P21, board.PuzzleGrid.GetCell(new Vector2Int(1, 1)).PuzzlePieceController);
        Assert.Same(P11, board.WalkableGrid.GetCell(new Vector2Int(1, 1)).PuzzlePieceController);
        Assert.Equal(board.PuzzleGrid.GetPositionOfCell(new Vector2Int(1, 1)), P21.Transform.Position);
        Assert.Equal(p11At, P11.Transform.Position);
        Assert.Empty(board.Errors);
    }

    [Fact]
    public void PressingTheLiftedPieceAgainKeepsItLifted()
    {
        Swipe(P21, Right);
        board.StepFrames(30);
        Swipe(P21, Up);
        board.StepFrames(130);
        Tap(P21);
        board.StepFrames(31);
        board.Events.Clear();

        // The press is held for 31 frames and not released, so a second lift or a drop would have
        // time to show in the events or in the position.
        board.Press(board.ScreenPointOf(P21));
        board.StepFrames(31);

        Assert.Equal(["PointerDownEvent"], board.Events.Names);
        Assert.Same(P21, board.WalkableGrid.GetCell(new Vector2Int(1, 1)).PuzzlePieceController);
        Assert.Equal(board.WalkableGrid.GetPositionOfCell(new Vector2Int(1, 1)), P21.Transform.Position);
    }

    [Fact]
    public void APieceStandingAboveAnEmptySlotFromTheStartFallsWhenLeft()
    {
        PuzzlePieceController p20 = board.Piece(2, 0);
        board.Press(board.ScreenPointOf(p20));
        board.Release(board.ScreenPointOf(p20));
        board.Events.Clear();

        // Pressing P11 moves the selection away from p20, and that makes p20 fall. The press is
        // still held at the checks, so no PointerUpEvent is expected.
        board.Press(board.ScreenPointOf(P11));
        board.StepFrames(31);

        Assert.Equal(["PointerDownEvent", "PuzzlePieceTakeOutEvent"], board.Events.Names);
        Assert.Same(p20, board.PuzzleGrid.GetCell(new Vector2Int(2, 1)).PuzzlePieceController);
        Assert.Equal(new Vector2Int(2, 1), p20.CurrentCoordinate);
        // Piece (2, 0) now fills slot (2, 1), which is not its own, so it takes the cell without
        // counting as fitted.
        Assert.False(p20.IsFittedAlready);
        Assert.Equal(board.PuzzleGrid.GetPositionOfCell(new Vector2Int(2, 1)), p20.Transform.Position);
    }

    [Fact]
    public void ASwipeDuringTheOwnSlideCountsAgainOnceTheSlideHasReported()
    {
        long release = Swipe(P21, Right);
        // Stops as soon as the finish event is there, so the next press comes at the earliest
        // moment at which it has to count.
        board.StepUntil(() => board.Events.Of<PuzzlePieceSwipeFinishedEvent>().Any());
        Assert.InRange(board.Frame - release, 22, 24);

        Vector2 at = board.ScreenPointOf(P21);
        board.Press(at);
        board.Release(at + Up);

        Assert.Equal(new Vector2Int(1, 1), P21.CurrentCoordinate);
        Assert.Equal(2, board.Events.Of<PuzzlePieceSlideEvent>().Count());
    }

    [Fact]
    public void ASwipeDuringTheOwnMoveIsKeptAndCarriedOutWhenTheMoveEnds()
    {
        long release = Swipe(P21, Right);
        board.StepFrames(8);
        Swipe(P21, Up);
        Assert.Same(P21, board.Scene.SwipeManager.PendingPuzzlePieceController);
        Assert.Equal(new Vector2Int(1, 0), P21.CurrentCoordinate);

        board.StepUntil(() => board.Events.Of<PuzzlePieceSlideEvent>().Count() == 2);

        // Carried out in the frame the slide reports, as the drop into the empty slot (1, 1) above it.
        Assert.Equal(release + 23, board.Frame);
        Assert.Equal(board.Events.FrameOf<PuzzlePieceSwipeFinishedEvent>(), board.Frame);
        Assert.Equal(new Vector2Int(1, 1), P21.CurrentCoordinate);
        Assert.Same(P21, board.PuzzleGrid.GetCell(new Vector2Int(1, 1)).PuzzlePieceController);
        Assert.Null(board.Scene.SwipeManager.PendingPuzzlePieceController);
    }

    [Fact]
    public void ATapOnAPieceStillBouncingInTheWrongSlotLiftsItWhenTheBounceEnds()
    {
        Swipe(P21, Right);
        board.StepFrames(30);
        long drop = Swipe(P21, Up);
        board.StepFrames(60);
        Tap(P21);
        Assert.Same(P21, board.PuzzleGrid.GetCell(new Vector2Int(1, 1)).PuzzlePieceController);

        board.StepUntil(() => board.Events.Of<PuzzlePieceTakeOutEvent>().Any());

        // Half a second's step and the 1.5 s bounce: the kept tap acts in the frame the bounce ends, 2 s after the release.
        Assert.Equal(119, board.Frame - drop);
        Assert.Same(P21, board.WalkableGrid.GetCell(new Vector2Int(1, 1)).PuzzlePieceController);
    }

    [Fact]
    public void AKeptSwipeGivesWayToAPressOnAnotherPiece()
    {
        Swipe(P21, Right);
        board.StepFrames(8);
        Swipe(P21, Up);
        Swipe(board.Piece(2, 0), Vector2.Zero);
        board.StepFrames(40);

        Assert.Null(board.Scene.SwipeManager.PendingPuzzlePieceController);
        Assert.Equal(new Vector2Int(1, 0), P21.CurrentCoordinate);
    }

    [Fact]
    public void MotionsOfPiecesDestroyedWithTheirLevelAreForgottenWithTheNextBoard()
    {
        Swipe(P21, Right);
        EngineObject.Destroy(P21.GameObject);
        board.StepFrames(40);
        // The piece was destroyed in mid-slide, so its motion stays listed even after 40 frames,
        // well past the 22 to 24 a slide takes. The grid event sent next is what clears the list
        // and the selection.
        Assert.Single(board.Scene.SwipeManager.MovingPuzzleControllers);

        EventManager.Send(PuzzleGridCreationCompletedEvent.Create(board.PuzzleGrid, board.WalkableGrid));

        Assert.Empty(board.Scene.SwipeManager.MovingPuzzleControllers);
        Assert.Null(board.Scene.SwipeManager.CurrentPuzzlePieceController);
    }

    /// <summary>
    /// Returns the frame number given by the release, from which a caller can measure how long the
    /// slide takes.
    /// </summary>
    private long Swipe(PuzzlePieceController piece, Vector2 offset)
    {
        Vector2 at = board.ScreenPointOf(piece);
        board.Press(at);
        return board.Release(at + offset);
    }

    private void Tap(PuzzlePieceController piece) => Swipe(piece, Vector2.Zero);
}
