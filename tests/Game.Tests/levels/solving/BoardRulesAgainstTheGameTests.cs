/*
 * Plays the same moves on the solver's board model and on the game's own grids, and compares state
 * and answer after each one. One test calls the grid manager directly, another goes through
 * presses and releases on a full board, and a third plays a fixed case of a piece falling home.
 * Arrange first puts the game's pieces where the model has them. From then on neither side is
 * corrected from the other, so the first mismatch marks the move on which they parted.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Game.Tests.Framework;
using Framefall.Game.Tests.Gameplay;
using Framefall.Game.Tests.Levels.Loading;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels.Solving;

namespace Framefall.Game.Tests.Levels.Solving;

/// <summary>
/// Seeded random moves played on the model and on the game's own managers side by side: after every move
/// both boards and both answers must agree. A failure names the seed and the step to replay.
/// </summary>
public sealed class BoardRulesAgainstTheGameTests
{
    [Fact]
    public void RandomSwipesGetTheGridManagersAnswers()
    {
        // With 36 seeds over 6 sizes, each size is played with 6 different seeds.
        Vector2Int[] sizes = [new(2, 1), new(2, 2), new(3, 2), new(2, 3), new(3, 3), new(4, 3)];
        for (int seed = 0; seed < 36; seed++)
        {
            using var play = new PlayHost();
            PuzzleGridManager manager = new GameObject("Grid Manager").AddComponent<PuzzleGridManager>();
            var random = new Random(seed);
            Vector2Int size = sizes[seed % sizes.Length];
            manager.CreateGrids(TestBoards.Level(size.X, size.Y));
            BoardState model = PuzzleSolverTests.RandomBoard(size, random);
            var pieces = new Dictionary<Vector2Int, PuzzlePieceController>();
            for (int k = 0; k < model.PieceCount; k++)
            {
                // Numbers the pieces row by row: on a 3x2 board k = 5 gives 5 % 3 = 2 and 5 / 3 =
                // 1, so the piece belongs to (2, 1).
                var own = new Vector2Int(k % size.X, k / size.X);
                pieces[own] = TestPieces.Create(own);
            }
            Arrange(manager.CurrentPuzzleGrid!, manager.CurrentWalkableGrid!, pieces, model);

            for (int step = 0; step < 60; step++)
            {
                var piece = new Vector2Int(random.Next(size.X), random.Next(size.Y));
                var direction = (SwipeDirection)random.Next(5);
                // Kept as text because the next statement replaces the model, and a failure has to
                // show the board before the move.
                string before = model.ToString();
                (model, ChangeProcessResponse expected) = BoardRules.TryToChangeCell(model, piece, direction);

                ChangeProcessResponse actual = manager.TryToChangeCell(pieces[piece], direction).ChangeProcessResponse;

                // No piece is passed as picked up, since these calls go to the grid manager
                // without a swipe manager that could hold one.
                BoardState real = BoardState.FromGrids(manager.CurrentPuzzleGrid!, manager.CurrentWalkableGrid!, null);
                Assert.True(
                    expected == actual && real == model,
                    $"seed {seed}, step {step}: {direction} of {piece} on\n{before}\nthe model answers {expected} with\n{model}\nthe game {actual} with\n{real}");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void RandomPressesPlayTheRealBoardAsTheRulesSay(int seed)
    {
        using var board = new PlayBoard(TestContent.Level);
        board.OpenGate();
        var random = new Random(seed);
        // Keyed by the target coordinate, which identifies a piece wherever it currently stands,
        // just as the model does.
        Dictionary<Vector2Int, PuzzlePieceController> pieces = board.Pieces.ToDictionary(p => p.TargetCoordinate);
        BoardState model = BoardState.FromLevel(board.Level);
        // Reading the level and reading the grids built from it must agree before any move;
        // otherwise later differences would say nothing about the rules.
        Assert.Equal(model, BoardState.FromGrids(board.PuzzleGrid, board.WalkableGrid, null));
        // Seed 0 plays from the level's own start; the others from any board the rules allow.
        if (seed > 0)
        {
            model = PuzzleSolverTests.RandomBoard(model.GridSize, random);
            Arrange(board.PuzzleGrid, board.WalkableGrid, pieces, model);
        }
        // The pose is saved because some presses below move the camera, and each step has to start
        // from the same view.
        Transform camera = board.Scene.MainCamera.Transform;
        Vector3 above = camera.Position;
        Quaternion lookingDown = camera.Rotation;

        for (int step = 0; step < 60; step++)
        {
            board.Events.Clear();
            // Events are cleared for each step but errors keep adding up, so the count marks where
            // this step's errors begin.
            int errors = board.Errors.Count;
            string before = model.ToString();
            string move;
            MoveOutcome expected;
            if (random.Next(8) == 0)
            {
                move = "a press on empty space";
                expected = BoardRules.PressElsewhere(model);
                board.Press(new Vector2(4f, 4f));
                // Guards the test itself: if the point did hit a piece, the model would have been
                // asked about a different move.
                Assert.True(board.Scene.SwipeManager.CurrentPuzzlePieceController is null, $"seed {seed}, step {step}: the press on empty space hit a piece");
                board.Release(new Vector2(4f, 4f));
            }
            else
            {
                var own = new Vector2Int(random.Next(model.Columns), random.Next(model.Rows));
                // One press in three is a tap, released where it was pressed, and the rest are
                // swipes.
                SwipeDirection direction = random.Next(3) == 0 ? SwipeDirection.NONE : (SwipeDirection)random.Next(4);
                move = $"{direction} of {own}";
                expected = BoardRules.Apply(model, own, direction);
                // Read from the model as it stands before the move, since that is where the piece
                // will be pressed.
                PiecePlace place = model.PlaceOf(own);
                // A piece in a slot under a standing piece can be pressed only from below the board.
                if (place.Layer == BoardLayer.Puzzle && model.WalkableOccupant(place.Cell) is not null)
                {
                    // Mirrors the camera through the board's plane, so a height of 10 becomes -10,
                    // and turns it to look up. Seen from there, the slot's piece is in front of
                    // the one standing over it.
                    camera.Position = above with { Y = -above.Y };
                    camera.Rotation = Euler.ToQuaternion(new Vector3(-90f, 0f, 0f));
                }
                // Must follow the camera change, as the screen point depends on the view.
                Vector2 at = board.ScreenPointOf(pieces[own]);
                board.Press(at);
                Assert.True(board.Scene.SwipeManager.CurrentPuzzlePieceController == pieces[own], $"seed {seed}, step {step}: the press at {at} missed piece {own}");
                board.Release(at + Offset(direction));
                // Restored only after the release, so press and release are seen through the same
                // camera.
                camera.Position = above;
                camera.Rotation = lookingDown;
            }
            board.StepUntil(() => board.Scene.SwipeManager.MovingPuzzleControllers.Count == 0);
            // The slide goes on for a tenth of a second after it unlocks the piece.
            board.StepFrames(10);
            model = expected.State;

            // The held piece is part of the compared state, so a mismatch in what is picked up
            // fails even when the cells agree.
            BoardState real = BoardState.FromGrids(board.PuzzleGrid, board.WalkableGrid, board.Scene.SwipeManager.CurrentPuzzlePieceController);
            string modelSays = Expected(expected);
            string gameSays = Observed(board, errors);
            Assert.True(
                real == model && modelSays == gameSays,
                $"seed {seed}, step {step}: {move} on\n{before}\nthe model: {modelSays}\n{model}\nthe game: {gameSays}\n{real}");
        }
    }

    [Fact]
    public void APieceFallingBackIntoItsOwnSlotIsFittedOnTheModelAndTheRealBoardAlike()
    {
        using var board = new PlayBoard(TestContent.Level);
        board.OpenGate();
        Dictionary<Vector2Int, PuzzlePieceController> pieces = board.Pieces.ToDictionary(p => p.TargetCoordinate);
        // Every piece home but c, which stands above its own empty slot: a tap picks it up, a press elsewhere lets it fall.
        BoardState model = BoardState.Parse(".* .* .*\n.* .* c.");
        // The first text line is the upper row, y = 1. Each cell shows the standing piece and then
        // its slot, so "c." at the end of the lower line is piece c at (2, 0) above an empty slot.
        Arrange(board.PuzzleGrid, board.WalkableGrid, pieces, model);
        var c = new Vector2Int(2, 0);

        // The second press lands on the piece at (0, 0), which is already home, and still has to
        // make c fall.
        foreach (Vector2Int pressed in new[] { c, new Vector2Int(0, 0) })
        {
            model = BoardRules.Apply(model, pressed, SwipeDirection.NONE).State;
            Vector2 at = board.ScreenPointOf(pieces[pressed]);
            board.Press(at);
            board.Release(at);
            board.StepUntil(() => board.Scene.SwipeManager.MovingPuzzleControllers.Count == 0);
        }

        Assert.True(model.IsSolved, model.ToString());
        Assert.True(pieces[c].IsFittedAlready);
        Assert.Equal(model, BoardState.FromGrids(board.PuzzleGrid, board.WalkableGrid, null));
    }

    // The pieces on the cells the board names, as the initial-position handler sets a level up.
    private static void Arrange(PuzzleGrid puzzle, PuzzleGrid walkable, Dictionary<Vector2Int, PuzzlePieceController> pieces, BoardState board)
    {
        // All cells are emptied before any piece is placed. Clearing while placing could wipe a
        // piece just set, and not clearing would leave pieces listed in cells they have left.
        foreach (PuzzleCell cell in puzzle.Cells.Cast<PuzzleCell>().Concat(walkable.Cells.Cast<PuzzleCell>()))
        {
            cell.SetController(null);
        }
        foreach ((Vector2Int own, PuzzlePieceController piece) in pieces)
        {
            PiecePlace place = board.PlaceOf(own);
            (place.Layer == BoardLayer.Puzzle ? puzzle : walkable).SetControllerToCell(place.Cell, piece);
            // The cell, the piece's own coordinate and its fit state describe one position and
            // must change together.
            piece.SetCurrentCoordinate(place.Cell);
            piece.SetFitState(place.Fitted);
        }
        // Moves the pieces to their cells at once, because presses are aimed at where the pieces
        // are on the screen.
        puzzle.InstantUpdateTransforms();
        walkable.InstantUpdateTransforms();
    }

    /// <summary>
    /// Screen y grows upwards here. NONE gives no offset, which makes the release a tap.
    /// </summary>
    private static Vector2 Offset(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => new Vector2(0f, 90f),
        SwipeDirection.Down => new Vector2(0f, -90f),
        SwipeDirection.Left => new Vector2(-90f, 0f),
        SwipeDirection.Right => new Vector2(90f, 0f),
        _ => Vector2.Zero,
    };

    // What a player would notice: a fall, a lift, a finished move and its kind, an error line.
    private static string Expected(MoveOutcome outcome) => Describe(
        outcome.FellBack is not null,
        outcome.Answer == MoveAnswer.LiftedOut,
        outcome.Moved ? outcome.Response : null,
        outcome.Answer switch
        {
            MoveAnswer.AlreadyFitted => PuzzleSwipeManager.AlreadyFittedMessage,
            MoveAnswer.NoPiece => PuzzleSwipeManager.NoPieceMessage,
            _ => null,
        });

    private static string Observed(PlayBoard board, int errorsBefore)
    {
        var takeOuts = board.Events.Of<PuzzlePieceTakeOutEvent>().Select(e => ((PuzzlePieceTakeOutEvent)e.Event).IsTryingToTakeOut).ToList();
        var finished = board.Events.Of<PuzzlePieceSwipeFinishedEvent>().Select(e => ((PuzzlePieceSwipeFinishedEvent)e.Event).MovementType).ToList();
        // Throws if the move logged more than one error, so a second error can't go unnoticed.
        string? error = board.Errors.Skip(errorsBefore).SingleOrDefault();
        // The already-fitted message may carry more text after its fixed start, so it is cut to
        // that start. Any other error stays whole and must match the expected text exactly.
        string? kind = error is null ? null : error.StartsWith(PuzzleSwipeManager.AlreadyFittedMessage, StringComparison.Ordinal) ? PuzzleSwipeManager.AlreadyFittedMessage : error;
        Assert.True(finished.Count <= 1 && takeOuts.Count(t => t) <= 1 && takeOuts.Count(t => !t) <= 1, "more happened than one move can do");
        // A take-out event with false counts as a fall and one with true as a lift; both may
        // happen in one move.
        return Describe(takeOuts.Contains(false), takeOuts.Contains(true), finished.Count == 1 ? finished[0] : null, kind);
    }

    /// <summary>
    /// Model and game are put into the same wording, so one string comparison covers all four facts
    /// and the failure text shows them.
    /// </summary>
    private static string Describe(bool fell, bool lifted, ChangeProcessResponse? finished, string? error) =>
        $"fall {fell}, lift {lifted}, finished {finished?.ToString() ?? "none"}, error '{error}'";
}
