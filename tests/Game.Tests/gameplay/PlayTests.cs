using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Game.Tests.Framework;
using Framefall.Game.Tests.Levels.Loading;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;

namespace Framefall.Game.Tests.Gameplay;

/// <summary>
/// The 3 × 2 test board played through the input canvas. At the start the pieces of cells (0, 0), (1, 0)
/// and (0, 1) sit in their own slots; piece (2, 1) stands above slot (0, 0), piece (1, 1) above slot (0, 1)
/// and piece (2, 0) above the empty slot (2, 1). Every event is checked with the frame it came in, at 60 frames
/// a second: a frame is 1/60 s.
/// </summary>
public sealed class PlayTests : IDisposable
{
    private static readonly Vector2 Up = new(0f, 90f);
    private static readonly Vector2 Down = new(0f, -90f);
    private static readonly Vector2 Right = new(90f, 0f);

    private readonly PlayBoard board;

    // Made after the base has reset the game's static state, which field initialisers would precede.
    public PlayTests() => board = new PlayBoard(TestContent.Level);

    public void Dispose()
    {
        board.Dispose();
    }

    [Fact]
    public void ALevelPlayedWithPressesAndReleases()
    {
        board.OpenGate();
        PuzzlePieceController p21 = board.Piece(2, 1);
        PuzzlePieceController p20 = board.Piece(2, 0);
        PuzzlePieceController p11 = board.Piece(1, 1);
        PuzzlePieceController p00 = board.Piece(0, 0);

        // A slide over the filled slot (1, 0): the swipe is finished four fifths into the half-second slide.
        long release = Swipe(p21, Right, firstPress: true);
        board.StepUntil(() => board.Events.Of<PuzzlePieceSwipeFinishedEvent>().Any());
        AssertFinished(p21, ChangeProcessResponse.FromWalkableToAnotherWalkable, release, seconds: 0.4);
        Assert.Equal(["SwipeOccuredEvent", "PuzzlePieceSlideEvent", "PointerUpEvent"], Names(release));
        Assert.Equal(["PuzzlePieceSwipeFinishedEvent"], board.Events.Entries.Where(e => e.Frame > release).Select(e => e.Name));
        board.StepFrames(10);
        Assert.Equal(board.WalkableGrid.GetPositionOfCell(new Vector2Int(1, 0)), p21.Transform.Position);
        Assert.Same(p21, board.WalkableGrid.GetCell(new Vector2Int(1, 0)).PuzzlePieceController);

        // A drop onto the piece's own slot (2, 0).
        release = Swipe(p20, Down);
        AssertDrop(p20, release, fitted: true);
        Assert.True(p20.IsFittedAlready);
        Assert.Same(p20, board.PuzzleGrid.GetCell(new Vector2Int(2, 0)).PuzzlePieceController);

        // A drop onto the wrong slot (1, 1).
        release = Swipe(p21, Up);
        AssertDrop(p21, release, fitted: false);
        Assert.False(p21.IsFittedAlready);
        Assert.Same(p21, board.PuzzleGrid.GetCell(new Vector2Int(1, 1)).PuzzlePieceController);

        // A tap on the wrong piece lifts it onto the walkable cell above its slot in half a second.
        release = Tap(p21);
        Assert.Equal(["SwipeOccuredEvent", "PuzzlePieceTakeOutEvent", "PointerUpEvent"], Names(release));
        Assert.True(board.Events.Entries.Last(e => e.Event is PuzzlePieceTakeOutEvent).Event is PuzzlePieceTakeOutEvent { IsTryingToTakeOut: true });
        Assert.Same(p21, board.WalkableGrid.GetCell(new Vector2Int(1, 1)).PuzzlePieceController);
        Assert.True(board.PuzzleGrid.IsCoordinateAvailable(new(1, 1)));
        board.StepFrames(30);
        Assert.Equal(board.WalkableGrid.GetPositionOfCell(new Vector2Int(1, 1)), p21.Transform.Position);

        // A press on another piece lets the lifted one fall back into the same slot, still wrong.
        long press = board.Press(board.ScreenPointOf(p11));
        Assert.Equal(["PointerDownEvent", "PuzzlePieceTakeOutEvent"], Names(press));
        Assert.True(board.Events.Entries.Last().Event is PuzzlePieceTakeOutEvent { IsTryingToTakeOut: false });
        release = board.Release(board.ScreenPointOf(p11));
        Assert.Equal(["SwipeOccuredEvent", "PuzzlePieceRefusedEvent", "PointerUpEvent"], Names(release));
        board.StepFrames(30);
        Assert.Equal(board.PuzzleGrid.GetPositionOfCell(new Vector2Int(1, 1)), p21.Transform.Position);
        Assert.Same(p21, board.PuzzleGrid.GetCell(new Vector2Int(1, 1)).PuzzlePieceController);
        Assert.False(board.WalkableGrid.IsContains(p21));
        Assert.False(p21.IsFittedAlready);

        // A swipe of a fitted piece moves nothing and says so.
        release = Swipe(p00, Up);
        Assert.Equal(["PointerDownEvent", "SwipeOccuredEvent", "PuzzlePieceRefusedEvent", "PointerUpEvent"], Since(release - 1));
        Assert.Equal("Puzzle Piece already fitted try another PuzzlePiece(0 , 0)", board.Errors[^1]);

        // A press on empty space selects nothing.
        press = board.Press(new Vector2(20f, 20f));
        board.Release(new Vector2(20f, 20f));
        Assert.Equal(["PointerDownEvent", "SwipeOccuredEvent", "PointerUpEvent"], Since(press));
        Assert.Equal(["Puzzle Piece already fitted try another PuzzlePiece(0 , 0)", "There is no puzzle piece in that place!"], board.Errors);

        board.StepFrames(120);
        Assert.Empty(board.Scene.SwipeManager.MovingPuzzleControllers);
        AssertBoard();
    }

    [Fact]
    public void NothingPassesUntilTheGateOpens()
    {
        Swipe(board.Piece(2, 1), Right, firstPress: false);
        board.StepFrames(40);

        Assert.Empty(board.Events.Entries);
        Assert.Same(board.Piece(2, 1), board.WalkableGrid.GetCell(new Vector2Int(0, 0)).PuzzlePieceController);
    }

    [Fact]
    public void APieceIsLockedWhileItMovesAndAnotherOneIsNot()
    {
        board.OpenGate();
        PuzzlePieceController p21 = board.Piece(2, 1);
        PuzzlePieceController p20 = board.Piece(2, 0);
        long release = Swipe(p21, Right, firstPress: true);

        // Ten frames into the slide the same piece, pressed where it now is, cannot be swiped again.
        board.StepFrames(8);
        Swipe(p21, Up);
        Assert.Equal(new Vector2Int(1, 0), p21.CurrentCoordinate);
        Assert.Single(board.Events.Of<PuzzlePieceSlideEvent>());

        // Another piece moves at once.
        Swipe(p20, Down);
        Assert.Equal(2, board.Events.Of<PuzzlePieceSlideEvent>().Count());

        board.StepUntil(() => board.Events.Of<PuzzlePieceSwipeFinishedEvent>().Any());
        AssertFinished(p21, ChangeProcessResponse.FromWalkableToAnotherWalkable, release, seconds: 0.4);
    }

    // Press on the piece, release `offset` pixels away in the next frame; returns the frame of the release.
    private long Swipe(PuzzlePieceController piece, Vector2 offset, bool firstPress = false)
    {
        Vector2 at = board.ScreenPointOf(piece);
        long press = board.Press(at);
        if (firstPress)
        {
            Assert.Equal(["FirstInputEvent", "PointerDownEvent"], Names(press));
        }
        return board.Release(at + offset);
    }

    private long Tap(PuzzlePieceController piece)
    {
        Vector2 at = board.ScreenPointOf(piece);
        long press = board.Press(at);
        Assert.Equal(["PointerDownEvent"], Names(press));
        return board.Release(at);
    }

    // The step to the cell above the slot takes 0.5 s, the bounce 1.5 s. The step's first update falls in
    // the frame of the release and the bounce counts its first frame twice, so the bounce's clock runs three
    // frames ahead of the time since the release; the checks allow for that.
    private void AssertDrop(PuzzlePieceController piece, long release, bool fitted)
    {
        int before = board.Events.Of<PuzzlePieceSwipeFinishedEvent>().Count();
        Assert.Equal(["SwipeOccuredEvent", "PuzzlePieceSlideEvent", "PointerUpEvent"], Names(release));
        board.StepUntil(() => board.Events.Of<PuzzlePieceHitEvent>().Count(e => e.Frame > release) == 3 && piece.Transform.Position == Slot(piece));

        List<EventLog.Entry> drop = [.. board.Events.Entries.Where(e => e.Frame > release)];
        Assert.Equal(
            ["PuzzlePieceFallClickEvent", "PuzzlePieceFallEvent", "PuzzlePieceSwipeFinishedEvent",
             "PuzzlePieceHitEvent", "PuzzlePieceHitEvent", "PuzzlePieceHitEvent"],
            drop.Select(e => e.Name));
        AssertAt(drop[0].Frame, release, 0.5, early: 1);
        Assert.Equal(drop[0].Frame, drop[1].Frame);
        float firstTouch = board.Scene.MovementManager.bounceMovementAnimationCurve.Keys[1].Time * 1.5f;
        AssertAt(drop[2].Frame, release, 0.5 + firstTouch, early: 3);
        Assert.Equal(drop[2].Frame, drop[3].Frame);
        AssertFinished(piece, ChangeProcessResponse.FromWalkableToPuzzle, release, 0.5 + firstTouch, early: 3);
        Assert.All(drop.Skip(3), e => Assert.Equal(fitted, ((PuzzlePieceHitEvent)e.Event).IsFittedAlready));
        Assert.Equal(before + 1, board.Events.Of<PuzzlePieceSwipeFinishedEvent>().Count());
        // The bounce is over at about 2 s, with the piece exactly in its slot and free to move again.
        long rest = board.Frame;
        AssertAt(rest, release, 2.0, early: 3);
        Assert.Equal(Slot(piece), piece.Transform.Position);
        Assert.DoesNotContain(piece.MovementHandler, board.Scene.SwipeManager.MovingPuzzleControllers);
    }

    private void AssertFinished(PuzzlePieceController piece, ChangeProcessResponse movement, long release, double seconds, int early = 1)
    {
        EventLog.Entry finished = board.Events.Of<PuzzlePieceSwipeFinishedEvent>().Last();
        var finishedEvent = (PuzzlePieceSwipeFinishedEvent)finished.Event;
        Assert.Same(piece, finishedEvent.PuzzlePieceController);
        Assert.Equal(movement, finishedEvent.MovementType);
        AssertAt(finished.Frame, release, seconds, early);
    }

    // The frame lies `seconds` after the release, or up to `early` frames before that.
    private static void AssertAt(long frame, long release, double seconds, int early)
    {
        long nominal = release + (long)Math.Round(seconds * 60);
        Assert.InRange(frame, nominal - early, nominal);
    }

    private Vector3 Slot(PuzzlePieceController piece) => board.PuzzleGrid.GetPositionOfCell(piece.CurrentCoordinate);

    private List<string> Since(long frame) => [.. board.Events.Entries.Where(e => e.Frame >= frame).Select(e => e.Name)];

    private List<string> Names(long frame) => [.. board.Events.Entries.Where(e => e.Frame == frame).Select(e => e.Name)];

    private void AssertBoard()
    {
        PuzzlePieceController? At(PuzzleGrid grid, int x, int y) => grid.GetCell(new Vector2Int(x, y)).PuzzlePieceController;
        Assert.Same(board.Piece(0, 0), At(board.PuzzleGrid, 0, 0));
        Assert.Same(board.Piece(1, 0), At(board.PuzzleGrid, 1, 0));
        Assert.Same(board.Piece(2, 0), At(board.PuzzleGrid, 2, 0));
        Assert.Same(board.Piece(0, 1), At(board.PuzzleGrid, 0, 1));
        Assert.Same(board.Piece(2, 1), At(board.PuzzleGrid, 1, 1));
        Assert.Null(At(board.PuzzleGrid, 2, 1));
        Assert.Same(board.Piece(1, 1), At(board.WalkableGrid, 0, 1));
        Assert.Equal(1, board.WalkableGrid.Cells.Cast<PuzzleCell>().Count(c => c.PuzzlePieceController != null));
        Assert.False(board.PuzzleGrid.IsPuzzleCompleted());
    }
}
