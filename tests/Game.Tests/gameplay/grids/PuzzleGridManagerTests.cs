/*
 * Checks how the grid manager decides a swipe and how it builds its two layers, the puzzle grid
 * with the slots and the walkable grid above it. A theory runs a table of swipes on a 3 × 2 board
 * and compares the response, the piece's coordinate, its fit flag and the occupancy of both grids.
 * The remaining tests send level and take-out events, or call the manager directly, and read the
 * grids back through it. Grids have to exist before a piece can be placed, so tests create them
 * first and then use Place.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels;

namespace Framefall.Game.Tests.Gameplay.Grids;

public sealed class PuzzleGridManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already in place when the
    /// manager's object is created. xUnit makes a new instance of the class for each test and each
    /// theory row, so no board carries over.
    /// </summary>
    private readonly PlayHost play = new();
    private readonly PuzzleGridManager manager;

    public PuzzleGridManagerTests()
    {
        manager = new GameObject("Grid Manager").AddComponent<PuzzleGridManager>();
    }

    public void Dispose()
    {
        play.Dispose();
    }

    /// <summary>
    /// Reads through to the manager on each access, so after a second level it returns the new
    /// grid. A test that needs the earlier grid has to keep its own reference. Valid only once
    /// grids have been created.
    /// </summary>
    private PuzzleGrid Puzzle => manager.CurrentPuzzleGrid!;

    private PuzzleGrid Walkable => manager.CurrentWalkableGrid!;

    /// <summary>
    /// One swipe of one piece on a 3 × 2 board. The piece starts on the walkable layer or in a slot at
    /// <c>Start</c>; other pieces stand on the walkable cells in <c>Blockers</c> and fill the slots in <c>Filled</c>.
    /// </summary>
    public sealed record Move(
        string Name,
        bool StartsInPuzzle,
        (int X, int Y) Start,
        SwipeDirection Direction,
        (int X, int Y)[] Blockers,
        (int X, int Y)[] Filled,
        (int X, int Y) OwnSlot,
        bool FitBefore,
        ChangeProcessResponse Expected,
        bool EndsInPuzzle,
        (int X, int Y) End,
        bool FitAfter)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The rows show which condition wins. A piece already in a slot is refused whatever the
    /// direction, and so is a step off the board. Next comes an occupied walkable neighbour, which
    /// blocks even when the slot under it is empty. With a free neighbour, an empty slot there
    /// takes the piece, and a filled slot lets it slide across on the walkable layer. Up adds one
    /// to Y: from (2, 0) it leads to (2, 1), while from (2, 1) it leaves the two-row board.
    /// </summary>
    public static TheoryData<Move> DecisionTable => new()
    {
        new Move("in the puzzle grid, up", true, (1, 0), SwipeDirection.Up, [], [], (1, 0), true,
            ChangeProcessResponse.CanNotGoToWalkableWithSwipe, true, (1, 0), true),
        new Move("in the puzzle grid, left", true, (1, 1), SwipeDirection.Left, [], [(0, 0)], (0, 0), false,
            ChangeProcessResponse.CanNotGoToWalkableWithSwipe, true, (1, 1), false),
        new Move("in the puzzle grid, tap", true, (2, 0), SwipeDirection.NONE, [], [], (2, 0), true,
            ChangeProcessResponse.CanNotGoToWalkableWithSwipe, true, (2, 0), true),
        new Move("left off the board", false, (0, 1), SwipeDirection.Left, [], [(0, 1)], (2, 1), false,
            ChangeProcessResponse.CanNotGoToWalkableWithSwipe, false, (0, 1), false),
        new Move("up off the board", false, (2, 1), SwipeDirection.Up, [], [(2, 1)], (2, 1), false,
            ChangeProcessResponse.CanNotGoToWalkableWithSwipe, false, (2, 1), false),
        new Move("down off the board", false, (1, 0), SwipeDirection.Down, [], [(1, 0)], (0, 0), false,
            ChangeProcessResponse.CanNotGoToWalkableWithSwipe, false, (1, 0), false),
        new Move("right off the board", false, (2, 0), SwipeDirection.Right, [], [(2, 0)], (0, 0), false,
            ChangeProcessResponse.CanNotGoToWalkableWithSwipe, false, (2, 0), false),
        new Move("walkable neighbour occupied", false, (0, 0), SwipeDirection.Right, [(1, 0)], [(0, 0), (1, 0)], (2, 1), false,
            ChangeProcessResponse.BlockedByAnother, false, (0, 0), false),
        new Move("walkable neighbour occupied over an empty slot", false, (1, 1), SwipeDirection.Down, [(1, 0)], [(1, 1)], (1, 0), false,
            ChangeProcessResponse.BlockedByAnother, false, (1, 1), false),
        new Move("into its own empty slot", false, (0, 1), SwipeDirection.Down, [], [(0, 1)], (0, 0), false,
            ChangeProcessResponse.FromWalkableToPuzzle, true, (0, 0), true),
        new Move("into another piece's empty slot", false, (0, 1), SwipeDirection.Right, [], [(0, 1)], (0, 0), false,
            ChangeProcessResponse.FromWalkableToPuzzle, true, (1, 1), false),
        new Move("into an empty slot with no slot below its start", false, (2, 0), SwipeDirection.Up, [], [], (2, 1), false,
            ChangeProcessResponse.FromWalkableToPuzzle, true, (2, 1), true),
        new Move("over a filled slot", false, (0, 0), SwipeDirection.Up, [], [(0, 0), (0, 1)], (2, 1), false,
            ChangeProcessResponse.FromWalkableToAnotherWalkable, false, (0, 1), false),
        new Move("over a filled slot keeps the fit flag", false, (2, 1), SwipeDirection.Left, [], [(2, 1), (1, 1)], (2, 1), true,
            ChangeProcessResponse.FromWalkableToAnotherWalkable, false, (1, 1), true),
        new Move("over its own filled slot", false, (1, 0), SwipeDirection.Left, [], [(1, 0), (0, 0)], (0, 0), false,
            ChangeProcessResponse.FromWalkableToAnotherWalkable, false, (0, 0), false),
    };

    /// <summary>
    /// Sets up the row's board, makes one call to TryToChangeCell and then checks the response, the
    /// piece and both grids. For "into its own empty slot" the piece goes from walkable (0, 1) down
    /// to (0, 0); that slot is empty and is its target, so it ends in the puzzle grid with the fit
    /// flag set.
    /// </summary>
    [Theory]
    [MemberData(nameof(DecisionTable))]
    public void MovesFollowTheDecisionTable(Move move)
    {
        manager.CreateGrids(TestBoards.Level(3, 2));
        var others = new List<(PuzzlePieceController Piece, PuzzleGrid Grid, Vector2Int At)>();
        foreach ((int x, int y) in move.Blockers)
        {
            // The grid and coordinate are kept with the piece so that it can be looked up again
            // after the swipe.
            others.Add((Place(Walkable, new Vector2Int(x, y)), Walkable, new Vector2Int(x, y)));
        }
        foreach ((int x, int y) in move.Filled)
        {
            others.Add((Place(Puzzle, new Vector2Int(x, y)), Puzzle, new Vector2Int(x, y)));
        }
        var start = new Vector2Int(move.Start.X, move.Start.Y);
        PuzzleGrid startGrid = move.StartsInPuzzle ? Puzzle : Walkable;
        // The own slot is passed separately because it decides the fit flag after a drop and
        // usually differs from the starting cell.
        PuzzlePieceController piece = Place(startGrid, start, new Vector2Int(move.OwnSlot.X, move.OwnSlot.Y));
        // Set by hand because some rows start fitted: a refused move or a slide must leave the
        // flag as it was, and only a drop judges it anew.
        piece.SetFitState(move.FitBefore);
        // Taken before the call, since it is also the expected target wherever the response asks
        // for no motion.
        Vector3 ownPosition = piece.Transform.Position;

        TryToChangeCellResponse response = manager.TryToChangeCell(piece, move.Direction);

        var end = new Vector2Int(move.End.X, move.End.Y);
        Assert.Equal(move.Expected, response.ChangeProcessResponse);
        Assert.Same(piece, response.PuzzlePieceController);
        Assert.Equal(end, piece.CurrentCoordinate);
        Assert.Equal(move.FitAfter, piece.IsFittedAlready);
        // The piece is in exactly one cell of the two grids, the one it ended in.
        PuzzleGrid endGrid = move.EndsInPuzzle ? Puzzle : Walkable;
        Assert.Same(piece, endGrid.GetCell(end).PuzzlePieceController);
        // Finding the piece in its end cell would not show a start cell that was left occupied; a
        // count of one over both grids does.
        Assert.Equal(1, Occurrences(piece));
        // Blockers and fillers must still hold their cells, so a move that overwrote another
        // piece's occupancy would fail here.
        foreach ((PuzzlePieceController other, PuzzleGrid grid, Vector2Int at) in others)
        {
            Assert.Same(other, grid.GetCell(at).PuzzlePieceController);
        }
        // Nothing moves during the decision; the positions say where the motion goes.
        Assert.Equal(ownPosition, piece.Transform.Position);
        (Vector3 walkable, Vector3 puzzle) = move.Expected switch
        {
            ChangeProcessResponse.FromWalkableToPuzzle => (Walkable.GetPositionOfCell(end), Puzzle.GetPositionOfCell(end)),
            ChangeProcessResponse.FromWalkableToAnotherWalkable => (Walkable.GetPositionOfCell(end), ownPosition),
            _ => (ownPosition, ownPosition),
        };
        // A drop names two points, the walkable cell over the slot and then the slot itself. A
        // slide changes only the walkable target and gives the piece's own position as the puzzle
        // target. A refused or blocked move gives the own position for both.
        Assert.Equal(walkable, response.TargetWalkablePosition);
        Assert.Equal(puzzle, response.TargetPuzzlePosition);
    }

    /// <summary>
    /// The piece passes over walkable (1, 1) on its way into slot (1, 1), but that walkable cell
    /// must not be recorded as occupied, or it would block later swipes across the filled slot.
    /// </summary>
    [Fact]
    public void ADropLeavesBothWalkableCellsEmpty()
    {
        manager.CreateGrids(TestBoards.Level(3, 2));
        PuzzlePieceController piece = Place(Walkable, new Vector2Int(0, 1), new Vector2Int(1, 1));

        manager.TryToChangeCell(piece, SwipeDirection.Right);

        Assert.True(Walkable.IsCoordinateAvailable(new Vector2Int(0, 1)));
        Assert.True(Walkable.IsCoordinateAvailable(new Vector2Int(1, 1)));
        Assert.False(Walkable.IsContains(piece));
        Assert.True(Puzzle.IsContains(piece));
    }

    /// <summary>
    /// The step is plain arithmetic from (2, 3) with no bounds check, so callers have to test the
    /// result against the board. NONE and an undefined value such as 99 return the start coordinate
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(SwipeDirection.Up, 2, 4)]
    [InlineData(SwipeDirection.Down, 2, 2)]
    [InlineData(SwipeDirection.Left, 1, 3)]
    [InlineData(SwipeDirection.Right, 3, 3)]
    [InlineData(SwipeDirection.NONE, 2, 3)]
    [InlineData((SwipeDirection)99, 2, 3)]
    public void NeighbourInEachDirection(SwipeDirection direction, int x, int y)
    {
        Assert.Equal(new Vector2Int(x, y), PuzzleGridManager.GetTargetCoordinateAccordingToSwipeDirection(new Vector2Int(2, 3), direction));
    }

    /// <summary>
    /// The items fill the board row by row, so item k belongs to column k % 3 and row k / 3. Item 3
    /// lands in (0, 1) and item 5 in (2, 1), which the X values of the placements make visible.
    /// </summary>
    [Fact]
    public void CellsFollowTheOrderOfTheItemsWhateverTheirOwnCoordinatesSay()
    {
        LevelData level = TestBoards.Level(3, 2);
        PuzzleTemplateItem[] items = level.puzzleTemplateData.puzzleTemplateItems;
        for (int k = 0; k < items.Length; k++)
        {
            // The same false coordinate on all items, and one outside the board, so a builder that
            // relied on it could not pass.
            items[k].Coords = new Vector2Int(7, 7);
            items[k].PuzzlePieceTargetTransformData = TestBoards.Placement(new Vector3(k, 0f, 0f));
        }

        manager.CreateGrids(level);

        Assert.Equal(new Vector3(0f, 0f, 0f), Puzzle.GetPositionOfCell(new Vector2Int(0, 0)));
        Assert.Equal(new Vector3(2f, 0f, 0f), Puzzle.GetPositionOfCell(new Vector2Int(2, 0)));
        Assert.Equal(new Vector3(3f, 0f, 0f), Puzzle.GetPositionOfCell(new Vector2Int(0, 1)));
        Assert.Equal(new Vector3(5f, 0f, 0f), Puzzle.GetPositionOfCell(new Vector2Int(2, 1)));
        // Only the slot placements were overwritten above, so the walkable layer still has the
        // positions that came with the level.
        Assert.Equal(TestBoards.WalkablePosition(2, 1), Walkable.GetPositionOfCell(new Vector2Int(2, 1)));
        // A cell's stored coordinate has to match its index in the array, because lookups from one
        // grid to the other go by coordinate.
        Assert.All(Puzzle.Cells.Cast<PuzzleCell>(), c => Assert.Equal(c.Coordinate, IndexOf(Puzzle, c)));
    }

    /// <summary>
    /// The grids are read straight after Send, so the manager has to build them while the event is
    /// being handled. Both levels are announced, and the second announcement carries the grids that
    /// are now current.
    /// </summary>
    [Fact]
    public void ALoadedLevelBuildsAndAnnouncesNewGridsWhileTheManagerIsActive()
    {
        var announced = new List<PuzzleGridCreationCompletedEvent>();
        EventManager.RegisterHandler<PuzzleGridCreationCompletedEvent>(announced.Add);

        EventManager.Send(LevelLoadedEvent.Create(TestBoards.Level(3, 2), null));
        PuzzleGrid first = Puzzle;
        EventManager.Send(LevelLoadedEvent.Create(TestBoards.Level(2, 2), null));

        Assert.Equal(2, announced.Count);
        Assert.Same(Puzzle, announced[1].PuzzleGrid);
        Assert.Same(Walkable, announced[1].WalkableGrid);
        Assert.NotSame(first, Puzzle);
        Assert.Equal((2, 2), (Puzzle.Columns, Puzzle.Rows));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), Puzzle.GizmoColor);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Walkable.GizmoColor);

        // An inactive manager must not react to a level: the count stays at two after the third
        // send.
        manager.GameObject.SetActive(false);
        EventManager.Send(LevelLoadedEvent.Create(TestBoards.Level(3, 2), null));
        Assert.Equal(2, announced.Count);
    }

    /// <summary>
    /// Level data of a kind the manager does not build from must leave the current grid instance in
    /// place, not replace it with an empty one.
    /// </summary>
    [Fact]
    public void ALevelOfAnotherKindLeavesTheBoardAlone()
    {
        manager.CreateGrids(TestBoards.Level(3, 2));
        PuzzleGrid board = Puzzle;

        EventManager.Send(LevelLoadedEvent.Create(new BonusLevelData(), null));

        Assert.Same(board, Puzzle);
    }

    /// <summary>
    /// With no cells there is none that lacks a fitted piece, so the completion check answers true.
    /// </summary>
    [Fact]
    public void EmptyTemplateGivesGridsWithoutCells()
    {
        manager.CreateGrids(new LevelData());

        Assert.Empty(Puzzle.Cells);
        Assert.Empty(Walkable.Cells);
        Assert.True(Puzzle.IsPuzzleCompleted());
    }

    /// <summary>
    /// Taking a piece out keeps its coordinate and changes only the layer: slot (1, 1) becomes free
    /// and walkable (1, 1) holds the piece.
    /// </summary>
    [Fact]
    public void TakeOutEventMovesTheOccupancyUpToTheWalkableCell()
    {
        manager.CreateGrids(TestBoards.Level(3, 2));
        PuzzlePieceController piece = Place(Puzzle, new Vector2Int(1, 1));

        EventManager.Send(TakeOutPuzzlePieceEvent.Create(piece));

        Assert.True(Puzzle.IsCoordinateAvailable(new Vector2Int(1, 1)));
        Assert.Same(piece, Walkable.GetCell(new Vector2Int(1, 1)).PuzzlePieceController);
    }

    /// <summary>
    /// Brings the transform, the piece's coordinate and the grid cell into agreement.
    /// TryToChangeCell is given only the piece and a direction, so a mismatch between them would
    /// make the start of the move ambiguous. Without an own slot, the cell the piece stands in is
    /// also its target.
    /// </summary>
    private static PuzzlePieceController Place(PuzzleGrid grid, Vector2Int at, Vector2Int? ownSlot = null)
    {
        PuzzlePieceController piece = TestPieces.Create(ownSlot ?? at, grid.GetPositionOfCell(at));
        piece.SetCurrentCoordinate(at);
        grid.SetControllerToCell(at, piece);
        return piece;
    }

    private int Occurrences(PuzzlePieceController piece) =>
        Puzzle.Cells.Cast<PuzzleCell>().Concat(Walkable.Cells.Cast<PuzzleCell>()).Count(c => c.PuzzlePieceController == piece);

    /// <summary>
    /// Searches by reference, so the result depends on where the cell sits and not on the
    /// coordinate it reports.
    /// </summary>
    private static Vector2Int IndexOf(PuzzleGrid grid, PuzzleCell cell)
    {
        for (int x = 0; x < grid.Columns; x++)
        {
            for (int y = 0; y < grid.Rows; y++)
            {
                if (ReferenceEquals(grid.Cells[x, y], cell))
                {
                    return new Vector2Int(x, y);
                }
            }
        }
        // No cell has a negative coordinate, so a cell that is not found fails the comparison.
        return new Vector2Int(-1, -1);
    }
}
