using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Game.Tests.Levels.Loading;
using PravikGames.Gameplay.History;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels.Solving;

namespace Framefall.Game.Tests.Gameplay.History;

/// <summary>Moves counted and undone on the 3 × 2 test board, played through the screen.</summary>
public sealed class PuzzleMoveHistoryTests : IDisposable
{
    private static readonly Vector2 Right = new(90f, 0f);
    private static readonly Vector2 Down = new(0f, -90f);

    private readonly PlayBoard board;

    public PuzzleMoveHistoryTests()
    {
        board = new PlayBoard(TestContent.Level);
        board.OpenGate();
    }

    public void Dispose() => board.Dispose();

    private PuzzleMoveHistory History => board.Scene.MoveHistory;

    [Fact]
    public void EachUndoPutsBackTheBoardBeforeItsMoveAFittedDropASlideAWrongDropALiftAndAFallBack()
    {
        PuzzlePieceController p11 = board.Piece(1, 1);
        PuzzlePieceController p21 = board.Piece(2, 1);
        PuzzlePieceController p20 = board.Piece(2, 0);

        // Refused: (0, 0) is taken on the walkable layer. It changes nothing and is no move.
        Gesture(p11, Down);
        Assert.Equal(0, History.Moves);

        var before = new List<BoardState> { Live() };
        Gesture(p11, Right);   // steps onto (1, 1) and drops into its own slot, fitted
        before.Add(Live());
        Gesture(p21, Right);   // slides to (1, 0)
        before.Add(Live());
        Gesture(p21, Right);   // drops into the slot (2, 0), not its own
        before.Add(Live());
        Gesture(p21, Vector2.Zero);    // a tap lifts it back out; it stays selected above the empty slot
        before.Add(Live());
        Gesture(p20, Vector2.Zero);    // the press elsewhere lets it fall back into (2, 0)
        Assert.Equal(5, History.Moves);
        Assert.True(board.PuzzleGrid.GetCell(new Vector2Int(1, 1)).IsFitted());
        Assert.Same(p21, board.PuzzleGrid.GetCell(new Vector2Int(2, 0)).PuzzlePieceController);

        for (int moves = 4; moves >= 0; moves--)
        {
            Assert.True(History.Undo());
            Settle();
            Assert.Equal(moves, History.Moves);
            Assert.Equal(before[moves], Live());
            foreach (PuzzlePieceController piece in board.Pieces)
            {
                Vector3 rest = (board.PuzzleGrid.IsContains(piece) ? board.PuzzleGrid : board.WalkableGrid).GetPositionOfCell(piece.CurrentCoordinate);
                Assert.True(Vector3.Distance(rest, piece.Transform.Position) < 1e-4f, $"{piece.Name} rests at {piece.Transform.Position}, not {rest}.");
            }
        }
        Assert.False(History.Undo());
        Assert.Empty(board.Errors);
    }

    [Fact]
    public void AnUndoAskedWhilePiecesMoveWaitsForThemAndTheBoardPlaysOnFromTheRestoredCells()
    {
        PuzzlePieceController p11 = board.Piece(1, 1);
        BoardState start = Live();
        Vector2 at = board.ScreenPointOf(p11);
        board.Press(at);
        board.Release(at + Right);
        Assert.Equal(1, History.Moves);
        Assert.True(History.Undo());
        Assert.Equal(1, History.Moves);
        Settle();
        Assert.Equal(0, History.Moves);
        Assert.Equal(start, Live());

        // The hint's solver reads the restored board, and the same move plays again.
        Assert.Equal(PuzzleSolver.NextMove(start), PuzzleSolver.NextMove(Live()));
        Gesture(p11, Right);
        Assert.True(board.PuzzleGrid.GetCell(new Vector2Int(1, 1)).IsFitted());
        Assert.Equal(1, History.Moves);
    }

    private BoardState Live() => BoardState.FromGrids(board.PuzzleGrid, board.WalkableGrid, board.Scene.SwipeManager.CurrentPuzzlePieceController);

    // A press on the piece and a release a swipe away (in place for a tap), then the frames the motion takes.
    private void Gesture(PuzzlePieceController piece, Vector2 way)
    {
        Vector2 at = board.ScreenPointOf(piece);
        board.Press(at);
        board.Release(at + way);
        Settle();
    }

    private void Settle()
    {
        board.StepUntil(() => board.Scene.SwipeManager.MovingPuzzleControllers.Count == 0, 300);
        board.StepFrames(20);
    }
}
