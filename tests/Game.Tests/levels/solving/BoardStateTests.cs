/*
 * Checks the board value that the move rules and the solver work on: how it is built, written out,
 * compared and refused. A board can come from a level's arrangement, from the text notation or
 * from a list of places, and the tests cross these ways to show that they lead to equal boards.
 * Input that describes no valid board must fail with an exception of the fitting type instead of
 * giving a broken board. Equality and hash codes matter as much as the contents, since a search
 * recognises boards it has seen by them.
 */
using Framefall.Engine.Assets;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Testing;
using Framefall.Game.Tests.Framework;
using Framefall.Game.Tests.Gameplay;
using Framefall.Game.Tests.Levels.Loading;
using PravikGames.Levels;
using PravikGames.Levels.Loading;
using PravikGames.Levels.Solving;
using PravikGames.Scenes;
using Framefall.Tests.Shared;

namespace Framefall.Game.Tests.Levels.Solving;

public sealed class BoardStateTests
{
    [Fact]
    public void TheTestLevelStartsAsItsArrangementSays()
    {
        using var host = new TestHost();
        LevelControllerTypes.Register(typeof(PlayTestLevelController));
        AssetStore store = host.Host.AttachAssets(RepositoryPaths.Content);
        // Set before the load, because the level is used as soon as LoadLevel returns.
        store.ReadInBackground = false;
        var level = (LevelData)new LevelAssetLoader(store, GameTemplates.CreateLibrary()).LoadLevel(TestContent.Level)!;

        BoardState start = BoardState.FromLevel(level);

        // Pieces (0, 0), (1, 0) and (0, 1) fitted; (2, 1) above slot (0, 0), (1, 1) above (0, 1), (2, 0) above the empty (2, 1).
        Assert.Equal("e* .. c.\nf* .* ..", start.ToString());
        Assert.Equal(PiecePlace.OnWalkable(new Vector2Int(0, 0)), start.PlaceOf(new Vector2Int(2, 1)));
        Assert.Equal(PiecePlace.InSlot(new Vector2Int(1, 0), fitted: true), start.PlaceOf(new Vector2Int(1, 0)));
        // The two lookups run in opposite directions: PlaceOf goes from a piece to its cell,
        // WalkableOccupant from a cell to its piece. Cell (2, 1) holds piece (2, 0), not the piece
        // with the same coordinates.
        Assert.Equal(new Vector2Int(2, 0), start.WalkableOccupant(new Vector2Int(2, 1)));
        Assert.Null(start.SlotOccupant(new Vector2Int(2, 1)));
        Assert.True(start.IsLevelStart);
        // Pieces c, e and f stand on the walkable layer; the other three of the six are fitted and
        // do not count.
        Assert.Equal(3, start.MisplacedPieces);
    }

    [Fact]
    public void AnArrangementWrittenForALevelReadsBackAsTheSameBoard()
    {
        // Pieces d and f are fitted; a, b, c and e stand above empty slots.
        BoardState board = BoardState.Parse(".* c. .*\ne. a. b.");
        LevelData level = TestBoards.Level(3, 2);
        level.puzzleWalkableAreaContentDatas = board.ToArrangement();

        Assert.Equal(board, BoardState.FromLevel(level));
        // Entries follow the piece order a to f, and a fitted piece is written as a null entry,
        // which gives true at d (index 3) and f (index 5).
        Assert.Equal([false, false, false, true, false, true], level.puzzleWalkableAreaContentDatas.Select(e => e.IsNullData));
        // Here c sits in the slot of e. An arrangement cannot express a piece in a wrong slot, so
        // the conversion throws instead of losing it.
        Assert.Throws<InvalidOperationException>(() => BoardState.Parse("e* .c ..\nf* .* ..").ToArrangement());
    }

    [Fact]
    public void ALevelWhoseArrangementBreaksTheBoardIsRefused()
    {
        LevelData level = TestBoards.Level(2, 1);
        // The number of entries is right for a 2 × 1 board, so the refusal comes from what they
        // hold.
        level.puzzleWalkableAreaContentDatas = [new PuzzleWalkableAreaContentData(new Vector2Int(1, 0), new Vector2Int(1, 0), default), new()];
        Assert.Throws<ArgumentException>(() => BoardState.FromLevel(level));

        // One entry for a board of two pieces leaves a piece without a place.
        level.puzzleWalkableAreaContentDatas = [new PuzzleWalkableAreaContentData(new Vector2Int(1, 0), new Vector2Int(0, 0), default)];
        Assert.Throws<ArgumentException>(() => BoardState.FromLevel(level));
    }

    [Theory]
    [InlineData("")]
    [InlineData("a. .*")]
    [InlineData(".a .*")]
    [InlineData("e* c.^ ..\nf* .* ..")]
    [InlineData("e* fc ..\n.* .* ..")]
    [InlineData(".* .* .*\n.* .* .*\n.* .* .*")]
    public void TheNotationReadsBackAsWritten(string notation)
    {
        BoardState board = BoardState.Parse(notation);

        Assert.Equal(notation, board.ToString());
        Assert.Equal(board, BoardState.Parse(board.ToString()));
        // Equal boards that were parsed separately must share a hash code, or a HashSet of visited
        // boards, as in PuzzleSolverTests, would take them for different ones.
        Assert.Equal(board.GetHashCode(), BoardState.Parse(notation).GetHashCode());
    }

    /// <summary>
    /// Each case breaks one rule, and the fragment ties the failure to that rule, so a case refused
    /// for another reason does not pass. In "a. .." piece b is missing from the two-cell board; in
    /// "e*^ .. c." the mark is on e, which stands above a filled slot, while only a piece above an
    /// empty slot can be lifted.
    /// </summary>
    [Theory]
    [InlineData("a. a.", "appears twice")]
    [InlineData("a. ..", "neither layer")]
    [InlineData("z. .*", "not a piece")]
    [InlineData("a. b.\nc.", "same number of cells")]
    [InlineData("a.. .*", "is not a cell")]
    [InlineData("..^ .*", "marks no piece")]
    [InlineData("e*^ .. c.\nf* .* ..", "above an empty slot")]
    [InlineData("*. .*", "not a piece")]
    public void NotationThatIsNoBoardIsRefusedWithItsFault(string notation, string fault)
    {
        FormatException error = Assert.Throws<FormatException>(() => BoardState.Parse(notation));

        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void OnlyWhatAMoveCouldTellApartMakesBoardsDiffer()
    {
        // The two boards differ only in the '^' on c. That has to count, since the next press
        // elsewhere makes c fall on the first board and not on the second.
        BoardState up = BoardState.Parse("e* .. c.^\nf* .* ..");
        BoardState down = BoardState.Parse("e* .. c.\nf* .* ..");

        Assert.NotEqual(up, down);
        // Create takes the places in piece order, x first and then y: k = 4 is piece (1, 1) on
        // three columns.
        Assert.Equal(down, BoardState.Create(new Vector2Int(3, 2), [.. Enumerable.Range(0, 6).Select(k => down.PlaceOf(new Vector2Int(k % 3, k / 3)))]));
        Assert.Equal(BoardState.Solved(new Vector2Int(3, 2)), BoardState.Parse(".* .* .*\n.* .* .*"));
        Assert.True(BoardState.Solved(new Vector2Int(3, 2)).IsSolved);
        // Piece a is in its own slot but without the '*'. Solved asks for fitted pieces, not just
        // for pieces in the right slots.
        Assert.False(BoardState.Parse(".a .*").IsSolved);
    }
}
