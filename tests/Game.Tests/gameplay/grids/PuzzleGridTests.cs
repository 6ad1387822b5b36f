/*
 * Checks the puzzle grid on its own, without a manager or a level: bounds, lookups, occupancy,
 * completion and the mapping between two grids. The Grid helper fills a cell array with slot
 * placements, and TestPieces supplies the occupants. Pieces are engine objects that can be
 * destroyed while a cell refers to them, so the tests run inside a play host that is disposed
 * afterwards.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Game.Tests.Framework;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;

namespace Framefall.Game.Tests.Gameplay.Grids;

public sealed class PuzzleGridTests : IDisposable
{
    private readonly PlayHost play = new();

    public void Dispose()
    {
        play.Dispose();
    }

    /// <summary>
    /// Columns are the first array index and rows the second, and each cell's coordinate equals its
    /// index, as the lookups expect.
    /// </summary>
    private static PuzzleGrid Grid(int columns, int rows)
    {
        var cells = new PuzzleCell[columns, rows];
        for (int x = 0; x < columns; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                cells[x, y] = new PuzzleCell(new Vector2Int(x, y), TestBoards.Placement(TestBoards.SlotPosition(x, y)));
            }
        }
        return new PuzzleGrid(columns, rows, cells);
    }

    /// <summary>
    /// Valid coordinates run from 0 to 2 in X and 0 to 1 in Y. The column and row counts
    /// themselves, 3 and 2, are already outside.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, true)]
    [InlineData(0, -1, true)]
    [InlineData(3, 0, true)]
    [InlineData(0, 2, true)]
    [InlineData(3, 2, true)]
    [InlineData(0, 0, false)]
    [InlineData(2, 1, false)]
    [InlineData(1, 0, false)]
    public void BoundsOfAThreeByTwoGrid(int x, int y, bool outside)
    {
        Assert.Equal(outside, Grid(3, 2).IsCoordinateOutOfBounds(new Vector2Int(x, y)));
    }

    /// <summary>
    /// Lookups neither clamp nor return null, so a coordinate that may lie off the board has to go
    /// through IsCoordinateOutOfBounds first.
    /// </summary>
    [Fact]
    public void LookupsOutsideTheGridAreIndexErrors()
    {
        PuzzleGrid grid = Grid(3, 2);
        Assert.Throws<IndexOutOfRangeException>(() => grid.GetCell(new Vector2Int(3, 0)));
        Assert.Throws<IndexOutOfRangeException>(() => grid.IsCoordinateAvailable(new Vector2Int(0, -1)));
    }

    /// <summary>
    /// One fitted piece in two cells is not enough, and neither are two pieces when one is not
    /// fitted.
    /// </summary>
    [Fact]
    public void ThePuzzleIsCompletedOnlyWhenEveryCellHoldsAFittedPiece()
    {
        PuzzleGrid grid = Grid(2, 1);
        PuzzlePieceController first = TestPieces.Create(new Vector2Int(0, 0));
        PuzzlePieceController second = TestPieces.Create(new Vector2Int(1, 0));
        first.SetFitState(true);
        second.SetFitState(true);

        grid.SetControllerToCell(new Vector2Int(0, 0), first);
        Assert.False(grid.IsPuzzleCompleted());

        grid.SetControllerToCell(new Vector2Int(1, 0), second);
        Assert.True(grid.IsPuzzleCompleted());

        // The flag is read from the piece on each call, so the answer changes without the cell
        // being set again.
        second.SetFitState(false);
        Assert.False(grid.IsPuzzleCompleted());
    }

    /// <summary>
    /// Nothing clears the cell after the piece is destroyed. Its availability and fit must follow
    /// from whether the occupant still exists, or a destroyed piece would block the cell.
    /// </summary>
    [Fact]
    public void ADestroyedOccupantFreesItsCell()
    {
        PuzzleGrid grid = Grid(1, 1);
        PuzzlePieceController piece = TestPieces.Create(new Vector2Int(0, 0));
        piece.SetFitState(true);
        grid.SetControllerToCell(new Vector2Int(0, 0), piece);
        Assert.Equal(CellAvailability.NotAvailable, grid.GetCell(new Vector2Int(0, 0)).Availability);

        EngineObject.DestroyImmediate(piece.GameObject);

        PuzzleCell cell = grid.GetCell(new Vector2Int(0, 0));
        Assert.Equal(CellAvailability.Available, cell.Availability);
        Assert.False(cell.IsFitted());
        Assert.True(grid.IsCoordinateEmptyOrFilledWithSamePuzzlePiece(new Vector2Int(0, 0), null));
    }

    /// <summary>
    /// Null matches an empty cell: true while (0, 0) is free, false once both cells are taken.
    /// </summary>
    [Fact]
    public void ContainsFindsOccupantsAndTreatsNullAsAnyEmptyCell()
    {
        PuzzleGrid grid = Grid(2, 1);
        PuzzlePieceController inside = TestPieces.Create(new Vector2Int(0, 0));
        PuzzlePieceController outside = TestPieces.Create(new Vector2Int(1, 0));
        grid.SetControllerToCell(new Vector2Int(1, 0), inside);

        Assert.True(grid.IsContains(inside));
        Assert.False(grid.IsContains(outside));
        Assert.True(grid.IsContains(null));

        grid.SetControllerToCell(new Vector2Int(0, 0), outside);
        Assert.False(grid.IsContains(null));
    }

    /// <summary>
    /// The pieces start far from their cells, and their own slots differ from the cells of the
    /// first one, so the final positions can come only from the cell placements.
    /// </summary>
    [Fact]
    public void InstantUpdatePutsEveryOccupantOnItsCellAndLeavesEmptyCellsAlone()
    {
        PuzzleGrid grid = Grid(3, 2);
        PuzzlePieceController a = TestPieces.Create(new Vector2Int(0, 0), new Vector3(9f));
        PuzzlePieceController b = TestPieces.Create(new Vector2Int(1, 0), new Vector3(-9f));
        grid.SetControllerToCell(new Vector2Int(2, 1), a);
        grid.SetControllerToCell(grid.GetCell(new Vector2Int(1, 0)), b);

        grid.InstantUpdateTransforms();

        Assert.Equal(TestBoards.SlotPosition(2, 1), a.Transform.Position);
        Assert.Equal(TestBoards.SlotPosition(1, 0), b.Transform.Position);
        Assert.Equal(2, grid.Cells.Cast<PuzzleCell>().Count(c => c.Availability == CellAvailability.NotAvailable));
    }

    [Fact]
    public void ACellOfOneGridMapsOntoTheSameCoordinateOfTheOther()
    {
        PuzzleGrid lower = Grid(3, 2);
        PuzzleGrid upper = Grid(3, 2);
        PuzzleCell upperCell = upper.GetCell(new Vector2Int(2, 1));

        Assert.Same(lower.GetCell(new Vector2Int(2, 1)), lower.GetCell(upperCell));

        // The cell passed in belongs to the upper grid, but only its coordinate counts: the lower
        // grid's (2, 1) is filled and the upper cell stays free.
        lower.SetControllerToCell(upperCell, TestPieces.Create(new Vector2Int(2, 1)));
        Assert.False(upper.IsCoordinateEmptyInLowerGrid(new Vector2Int(2, 1), lower));
        Assert.True(upper.IsCoordinateAvailable(new Vector2Int(2, 1)));
    }
}
