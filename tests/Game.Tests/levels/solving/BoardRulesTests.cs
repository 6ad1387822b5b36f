/*
 * Checks what a single press does to a board, by comparing the whole outcome and not only where
 * the pressed piece lands. The Moves table feeds one theory, which parses a board, sends the press
 * through BoardRules.Apply and compares the answer, the grid response, the piece that fell back
 * and the resulting board. Two further tests cover the parts beside Apply: PressElsewhere, for a
 * press that hits no piece, and TryToChangeCell, the grid decision without the fall that Apply
 * settles first. Boards are values here, so nothing carries over from one case to the next.
 */
using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels.Solving;

namespace Framefall.Game.Tests.Levels.Solving;

/// <summary>
/// One press and release on small boards in the board notation (top row first; per cell the walkable
/// occupant, then the slot occupant; '*' fitted, '^' lifted). On the 3 × 2 boards the pieces are a (0, 0),
/// b (1, 0), c (2, 0), d (0, 1), e (1, 1) and f (2, 1).
/// </summary>
public sealed class BoardRulesTests
{
    /// <summary>
    /// The top line is the row with y = 1, so piece c stands above the empty slot (2, 1) and f
    /// above the filled slot (0, 0). A swipe of c down therefore ends in slot (2, 0), its own.
    /// Although c stands above an empty slot it has no '^', since nobody has pressed it yet.
    /// </summary>
    private const string LevelStart = "e* .. c.\nf* .* ..";

    /// <summary>
    /// Piece names the pressed piece by its own slot, not by the cell it is in now. Response is
    /// null when the press never reaches the grid decision, and FellBack is null when no lifted
    /// piece fell.
    /// </summary>
    public sealed record Move(
        string Name,
        string Before,
        (int X, int Y) Piece,
        SwipeDirection Direction,
        MoveAnswer Answer,
        ChangeProcessResponse? Response,
        (int X, int Y)? FellBack,
        string After)
    {
        /// <summary>
        /// The short name replaces the listing of all properties that a record would print for a
        /// case.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The fall of a lifted piece comes before the pressed piece moves. In the case where the fall
    /// frees a cell, c drops into slot (2, 1) first, so f finds the walkable cell free and the slot
    /// filled, and ends standing above c as "fc"; in the other order c would block it. A pressed
    /// piece left above an empty slot gets the '^', even when its swipe is blocked, as in "b. a.^".
    /// Above a filled slot it gets none.
    /// </summary>
    public static TheoryData<Move> Moves => new()
    {
        new Move("slide over a filled slot", LevelStart, (2, 1), SwipeDirection.Right,
            MoveAnswer.GridDecision, ChangeProcessResponse.FromWalkableToAnotherWalkable, null, "e* .. c.\n.* f* .."),
        new Move("drop into the own slot", LevelStart, (2, 0), SwipeDirection.Down,
            MoveAnswer.GridDecision, ChangeProcessResponse.FromWalkableToPuzzle, null, "e* .. ..\nf* .* .*"),
        new Move("drop into another piece's slot", LevelStart, (2, 0), SwipeDirection.Left,
            MoveAnswer.GridDecision, ChangeProcessResponse.FromWalkableToPuzzle, null, "e* .c ..\nf* .* .."),
        new Move("blocked by a standing piece", "b. a.", (0, 0), SwipeDirection.Left,
            MoveAnswer.GridDecision, ChangeProcessResponse.BlockedByAnother, null, "b. a.^"),
        new Move("off the board", LevelStart, (2, 1), SwipeDirection.Left,
            MoveAnswer.GridDecision, ChangeProcessResponse.CanNotGoToWalkableWithSwipe, null, LevelStart),
        new Move("swipe of a piece in a slot", "e* .c ..\nf* .* ..", (2, 0), SwipeDirection.Up,
            MoveAnswer.GridDecision, ChangeProcessResponse.CanNotGoToWalkableWithSwipe, null, "e* .c ..\nf* .* .."),
        new Move("tap lifts a wrongly placed piece", "e* .c ..\nf* .* ..", (2, 0), SwipeDirection.NONE,
            MoveAnswer.LiftedOut, null, null, "e* c.^ ..\nf* .* .."),
        new Move("tap under a standing piece lifts nothing", "e* fc ..\n.* .* ..", (2, 0), SwipeDirection.NONE,
            MoveAnswer.LiftRefused, null, null, "e* fc ..\n.* .* .."),
        new Move("tap on a piece above a filled slot", LevelStart, (1, 1), SwipeDirection.NONE,
            MoveAnswer.TapOnWalkable, null, null, LevelStart),
        new Move("tap on a piece above an empty slot picks it up", LevelStart, (2, 0), SwipeDirection.NONE,
            MoveAnswer.TapOnWalkable, null, null, "e* .. c.^\nf* .* .."),
        new Move("a press on another piece lets the lifted one fall first", "e* .. c.^\nf* .* ..", (2, 1), SwipeDirection.Right,
            MoveAnswer.GridDecision, ChangeProcessResponse.FromWalkableToAnotherWalkable, (2, 0), "e* .. .c\n.* f* .."),
        new Move("the fall frees the cell the swipe goes to", ".* f. c.^\ne* .* ..", (2, 1), SwipeDirection.Right,
            MoveAnswer.GridDecision, ChangeProcessResponse.FromWalkableToAnotherWalkable, (2, 0), ".* .. fc\ne* .* .."),
        new Move("the lifted piece pressed again stays up and slides", "e* c.^ ..\nf* .* ..", (2, 0), SwipeDirection.Down,
            MoveAnswer.GridDecision, ChangeProcessResponse.FromWalkableToAnotherWalkable, null, "e* .. ..\nf* c* .."),
        new Move("a press on a fitted piece moves nothing but the fall", "e* .. c.^\nf* .* ..", (0, 0), SwipeDirection.Up,
            MoveAnswer.AlreadyFitted, null, (2, 0), "e* .. .c\nf* .* .."),
        new Move("a refused swipe still lets the lifted piece fall", "e* .. c.^\nf* .* ..", (2, 1), SwipeDirection.Down,
            MoveAnswer.GridDecision, ChangeProcessResponse.CanNotGoToWalkableWithSwipe, (2, 0), "e* .. .c\nf* .* .."),
        new Move("a piece falling into its own slot is fitted and wins the board", "a.^ .*", (1, 0), SwipeDirection.Left,
            MoveAnswer.AlreadyFitted, null, (0, 0), ".* .*"),
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void OneMoveChangesTheBoardAsTheGameDoes(Move move)
    {
        BoardState before = BoardState.Parse(move.Before);

        MoveOutcome outcome = BoardRules.Apply(before, new Vector2Int(move.Piece.X, move.Piece.Y), move.Direction);

        Assert.Equal(move.Answer, outcome.Answer);
        Assert.Equal(move.Response, outcome.Response);
        // The case holds plain tuples, so the cell is rebuilt as a Vector2Int; a null must stay
        // null, which means that no fall was reported.
        Assert.Equal(move.FellBack is { } f ? new Vector2Int(f.X, f.Y) : null, outcome.FellBack);
        Assert.Equal(move.After, outcome.State.ToString());
        // The text above gives a readable failure, while this compares the boards themselves,
        // including whether a piece is lifted.
        Assert.Equal(BoardState.Parse(move.After), outcome.State);
        // Apply must leave its input as it was, because searches go on from the same board with
        // other presses.
        Assert.Equal(move.Before, before.ToString());
    }

    [Fact]
    public void APressWhereNoPieceIsOnlyLetsTheLiftedPieceFall()
    {
        // Piece c is lifted above the empty slot (2, 1), so a press beside the pieces drops it
        // there. It is not its own slot, so it shows as ".c" and is not fitted.
        MoveOutcome fall = BoardRules.PressElsewhere(BoardState.Parse("e* .. c.^\nf* .* .."));
        BoardState still = BoardState.Parse(LevelStart);
        MoveOutcome nothing = BoardRules.PressElsewhere(still);

        Assert.Equal((MoveAnswer.NoPiece, (Vector2Int?)new Vector2Int(2, 0)), (fall.Answer, fall.FellBack));
        Assert.Equal("e* .. .c\nf* .* ..", fall.State.ToString());
        // With no lifted piece there is nothing to change, and the very same instance comes back,
        // not an equal copy.
        Assert.Same(still, nothing.State);
        Assert.Null(nothing.FellBack);
    }

    [Fact]
    public void TheGridDecisionAloneKeepsTheSelectionAndAimsATapAtTheOwnCell()
    {
        // Piece c is lifted at (1, 1), above an empty slot. Apply would let it fall as soon as f
        // is pressed; the grid decision leaves it up, so the '^' is still there after f has slid
        // to (1, 0).
        BoardState lifted = BoardState.Parse("e* c.^ ..\nf* .* ..");

        (BoardState slid, ChangeProcessResponse response) = BoardRules.TryToChangeCell(lifted, new Vector2Int(2, 1), SwipeDirection.Right);
        (BoardState same, ChangeProcessResponse tap) = BoardRules.TryToChangeCell(lifted, new Vector2Int(2, 0), SwipeDirection.NONE);

        Assert.Equal(ChangeProcessResponse.FromWalkableToAnotherWalkable, response);
        Assert.Equal("e* c.^ ..\n.* f* ..", slid.ToString());
        // NONE adds no step, so the target is the cell c already stands on, and c counts as the
        // piece that blocks it. Callers have to sort out taps before they ask for a grid decision.
        Assert.Equal(ChangeProcessResponse.BlockedByAnother, tap);
        Assert.Same(lifted, same);
    }
}
