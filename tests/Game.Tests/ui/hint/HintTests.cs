/*
 * Tests the paid hint from two sides: PuzzleSolver alone, on boards written as notation, and the
 * hint button on a running PlayBoard. Most button tests build the board, call AddInterface for the
 * coin panel and button, press with _HintButton, step frames, and then compare LastHint, the
 * balance and the toasts with what the solver says about LiveBoard. AddInterface installs a
 * StartSolve that completes at once; tests about slow, forbidden or inexact searches replace that
 * delegate before pressing. Tests that touch pieces open the gate first, and Play carries out a
 * solver move as a real swipe.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Layout;
using Framefall.Game.Tests.Gameplay;
using Framefall.Game.Tests.Levels.Loading;
using PravikGames.Currency;
using PravikGames.Framework;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels.Solving;
using PravikGames.UI;
using PravikGames.UI.Hint;
using PravikGames.Scenes.UI;

namespace Framefall.Game.Tests.UI.Hint;

public sealed class HintTests
{
    /// <summary>Boards in the solver's notation (top row first; walkable occupant then slot occupant; '*' fitted, '^' lifted).</summary>
    public static TheoryData<string, string> Boards => new()
    {
        { "one move from the win", ".. a*" },
        { "off and back on", "a. .*" },
        { "swap in a row", ".* .*\nb. a." },
        { "the test level", "e* .. c.\nf* .* .." },
        { "a wrong piece in a slot", "c* .. .b" },
        { "the wrong piece lifted", "c* .. b.^" },
        { "a lifted piece in a swap", ".* .*\nb.^ a." },
        { "swap with the centre", ".* .* .*\n.* a. .*\ne. .* .*" },
    };

    /// <summary>
    /// Checks a hint by its effect instead of by a fixed expected move, since a board can have
    /// several equally short solutions. A move lies on a shortest one exactly when it brings the
    /// remaining count from n to n - 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boards))]
    public void TheHintedMoveLiesOnAShortestSolution(string name, string notation)
    {
        BoardState board = BoardState.Parse(notation);
        int fewest = PuzzleSolver.Solve(board).MoveCount;

        // No hint at all is turned into a failure that names the board, so the row is known from
        // the message.
        SolverMove hint = PuzzleSolver.NextMove(board) ?? throw new Xunit.Sdk.XunitException($"{name}: no hint");
        MoveOutcome after = BoardRules.Apply(board, hint);

        // A board that is already solved would give 0, and the next check would then ask for -1
        // moves.
        Assert.True(fewest > 0, name);
        Assert.Equal(fewest - 1, PuzzleSolver.Solve(after.State).MoveCount);
        // With one move left, the hint must itself be the winning move, so the rules as well as
        // the solver must call the result solved.
        if (fewest == 1)
        {
            Assert.True(after.State.IsSolved, name);
        }
    }

    [Fact]
    public void APaidHintMarksTheSolversMoveOnTheLiveBoardAndMovesNothing()
    {
        using var board = new PlayBoard(TestContent.Level);
        (HintButton button, CurrencyData coin) = AddInterface(board);
        // State and positions are taken before the press, because the last two checks compare the
        // board with them to prove that nothing moved.
        BoardState before = LiveBoard(board);
        Vector3[] places = [.. board.Pieces.Select(p => p.Transform.Position)];

        button._HintButton();
        // Sixty frames give any unwanted movement time to show in the positions compared below.
        board.StepFrames(60);

        SolverMove expected = PuzzleSolver.NextMove(before)!.Value;
        Assert.Equal(expected, button.LastHint);
        Assert.True(button.highlight!.IsShowing);
        // The highlight holds a piece and a direction, so both halves of the solver's move are
        // checked on it as well as on LastHint.
        Assert.Equal(expected.Piece, button.highlight.Piece!.TargetCoordinate);
        Assert.Equal(expected.Direction, button.highlight.Direction);
        // The ring must sit exactly on the piece's screen point, which ties the canvas position to
        // the board's camera.
        Vector2 onScreen = board.ScreenPointOf(button.highlight.Piece);
        Vector3 ring = button.highlight.ring!.RectTransform.Position;
        Assert.Equal(onScreen, new Vector2(ring.X, ring.Y));
        // The balance starts at 75 and one hint costs 25, which leaves 50.
        Assert.Equal(75 - 25, coin.Currency);
        Assert.Equal(before, LiveBoard(board));
        Assert.Equal(places, board.Pieces.Select(p => p.Transform.Position));
    }

    [Fact]
    public void AHintForALiftedPieceTakesTheLiftIntoAccount()
    {
        using var board = new PlayBoard(TestContent.Level);
        (HintButton button, _) = AddInterface(board);
        board.OpenGate();
        // c stands above the empty slot (2, 1): pressing it lifts it there.
        PuzzlePieceController c = board.Piece(2, 0);
        // The press has no release, so the piece stays held while the hint is asked for.
        board.Press(board.ScreenPointOf(c));
        BoardState lifted = LiveBoard(board);
        // Confirms that the press really lifted the piece; without this the rest would test an
        // ordinary board.
        Assert.Equal(c.TargetCoordinate, lifted.Lifted);

        button._HintButton();
        board.Step();

        Assert.Equal(PuzzleSolver.NextMove(lifted), button.LastHint);
        // The same grids with no lifted piece lead to a different move, so a button that ignored
        // the lift would fail here.
        Assert.NotEqual(PuzzleSolver.NextMove(BoardState.FromGrids(board.PuzzleGrid, board.WalkableGrid, null)), button.LastHint);
    }

    [Fact]
    public void AShortBalanceIsRefusedWithAToastAndChargesNothing()
    {
        using var board = new PlayBoard(TestContent.Level);
        (HintButton button, CurrencyData coin) = AddInterface(board);
        // One coin below the price of 25, the highest balance that must be refused.
        coin.Currency = 24;

        button._HintButton();

        // No frame is stepped after the press, so the refusal has to be complete within the press
        // itself.
        Assert.Null(button.LastHint);
        Assert.False(button.highlight!.IsShowing);
        Assert.Equal(24, coin.Currency);
        Assert.Equal(["Not enough coins"], Toasts.Shown);
    }

    [Fact]
    public void OnTheStoredSolutionTheHintAnswersAtOnceWithoutASearch()
    {
        using var board = new PlayBoard(TestContent.Level);
        (HintButton button, CurrencyData coin) = AddInterface(board);
        BoardState start = BoardState.FromLevel(board.Level);
        // The stored solution starts at the level's first state, so the live board must equal that
        // state for its first move to apply.
        Assert.Equal(start, LiveBoard(board));
        IReadOnlyList<SolverMove> stored = PuzzleSolver.Solve(start).Moves;
        board.Level.storedSolution = [.. stored];
        board.Level.storedSolutionIsShortest = true;
        button.TakeLevel(board.Level); // as at the level's loaded event, which came before the button here
        // Any search now fails the test, which proves that both answers come from the stored
        // moves.
        button.StartSolve = (_, _) => throw new Xunit.Sdk.XunitException("searched a board on the stored solution");
        board.OpenGate();
        board.Step();

        button._HintButton();
        // There is no step between the press and this check: a stored answer needs no frame,
        // unlike a searched one.
        Assert.Equal(stored[0], button.LastHint);
        Assert.True(button.LastHintIsShortest);
        // Playing the hinted move leads to the next board of the stored solution, so the second
        // press must give stored[1].
        Play(board, stored[0]);
        button._HintButton();

        Assert.Equal(stored[1], button.LastHint);
        // Two hints at 25 each take 75 down to 25.
        Assert.Equal(75 - 2 * 25, coin.Currency);
        Assert.Empty(Toasts.Shown);
    }

    [Fact]
    public void OffThePlanTheBulbThinksWhileFramesRunAndPaysOnlyWhenTheAnswerShows()
    {
        using var board = new PlayBoard(TestContent.Level);
        (HintButton button, CurrencyData coin) = AddInterface(board);
        // The task stays unfinished until the test sets its result, so the test decides how long
        // the button thinks.
        var answer = new TaskCompletionSource<SolverResult>();
        BoardState? asked = null;
        button.StartSolve = (start, _) =>
        {
            asked = start;
            return answer.Task;
        };
        Transform bulb = button.Transform.Find("Icon")!;

        button._HintButton();
        board.StepFrames(20);
        button._HintButton(); // a second press while thinking asks nothing more

        Assert.True(button.IsThinking);
        // While the search is pending the icon is animated away from its resting scale of 1, to
        // which it must return once the answer is in.
        Assert.NotEqual(1f, bulb.LocalScale.X);
        Assert.Null(button.LastHint);
        Assert.Equal(75, coin.Currency);
        // The search must be given the board as the player sees it now, not the level's start by
        // assumption.
        Assert.Equal(LiveBoard(board), asked);

        answer.SetResult(PuzzleSolver.Solve(asked!));
        // One frame is enough for the button to notice the finished task and show the answer.
        board.Step();

        Assert.False(button.IsThinking);
        Assert.Equal(1f, bulb.LocalScale.X);
        Assert.Equal(PuzzleSolver.NextMove(asked!), button.LastHint);
        Assert.True(button.highlight!.IsShowing);
        // Only one charge of 25 is made although the button was pressed twice.
        Assert.Equal(75 - 25, coin.Currency);
    }

    [Fact]
    public void AMoveWhileThinkingDropsTheSearchAndItsLateAnswerShowsNothing()
    {
        using var board = new PlayBoard(TestContent.Level);
        (HintButton button, CurrencyData coin) = AddInterface(board);
        board.OpenGate();
        board.Step();
        var answer = new TaskCompletionSource<SolverResult>();
        CancellationToken token = default;
        button.StartSolve = (_, cancel) =>
        {
            // Keeps the token that the button hands to its search, so that the cancellation can be
            // read after the move.
            token = cancel;
            return answer.Task;
        };
        BoardState before = LiveBoard(board);

        button._HintButton();
        board.Step();
        Play(board, PuzzleSolver.NextMove(before)!.Value);
        // The answer is for the board before the move and arrives after it; the following frames
        // give the button the chance to show it wrongly.
        answer.SetResult(PuzzleSolver.Solve(before));
        board.StepFrames(5);

        Assert.True(token.IsCancellationRequested);
        Assert.False(button.IsThinking);
        Assert.Null(button.LastHint);
        // A dropped search costs nothing, so the balance is still 75.
        Assert.Equal(75, coin.Currency);
    }

    [Fact]
    public void AMoveThatOnlySolvesTheBoardIsShownAndSaysSo()
    {
        using var board = new PlayBoard(TestContent.Level);
        (HintButton button, _) = AddInterface(board);
        // The moves are the solver's real ones and only the status is replaced, so the test
        // isolates how the button words a solution not proven shortest.
        button.StartSolve = (start, _) =>
        {
            SolverResult found = PuzzleSolver.Solve(start);
            return Task.FromResult(found with { Status = SolverStatus.UpperBound });
        };

        button._HintButton();
        board.Step();

        Assert.NotNull(button.LastHint);
        Assert.False(button.LastHintIsShortest);
        Assert.Equal(["A good move, maybe not the shortest"], Toasts.Shown);
    }

    [Fact]
    public void ACancelledSearchEndsWithoutAnAnswer()
    {
        // A 6 × 6 board of 35 moves: a search of some hundred boards, and the cancel is read at the first.
        BoardState hard = BoardState.Parse(string.Join('\n',
            ".. .. .* .* .* ..",
            "J* .* .* .. .* D.",
            ".* .. w. B* .. .*",
            ".* .* .* .* .* .*",
            ".. E* i. .* u* t*",
            "g* .* F* .* .* .*"));
        using var cancel = new CancellationTokenSource();
        // Cancelled before the search begins, so the outcome does not depend on timing.
        cancel.Cancel();

        // The budget of 3,000,000 states is far above the 100 allowed below, so only the token can
        // have ended the search.
        SolverResult result = PuzzleSolver.Solve(hard, SolverBudget.States(3_000_000), cancel.Token);

        // A cancelled search reports the same status as one whose budget ran out; callers tell the
        // two apart by their own token.
        Assert.Equal(SolverStatus.OutOfBudget, result.Status);
        Assert.True(result.StatesVisited < 100, $"{result.StatesVisited} boards after the cancel");
    }

    /// <summary>
    /// Plays a move as a player would: press the piece, release 90 pixels along its direction, then
    /// wait until no piece is moving. The gate must be open, and the move must belong to the
    /// current board because the piece is looked up by its cell.
    /// </summary>
    private static void Play(PlayBoard board, SolverMove move)
    {
        PuzzlePieceController piece = board.Piece(move.Piece.X, move.Piece.Y);
        Vector2 at = board.ScreenPointOf(piece);
        board.Press(at);
        board.Release(at + HintHighlight.Way(move.Direction) * 90f);
        board.StepUntil(() => board.Scene.SwipeManager.MovingPuzzleControllers.Count == 0, 300);
        board.StepFrames(5);
    }

    /// <summary>
    /// Builds the coin panel and hint button on a fresh canvas and returns the button with the live
    /// coin data, so that tests can read and set the balance. The board must already be running,
    /// because the currency comes from the registered systems.
    /// </summary>
    internal static (HintButton Button, CurrencyData Coin) AddInterface(PlayBoard board)
    {
        var canvasObject = new GameObject("Game-play canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        CurrencyData coin = Pravik.GetSystem<CurrencySystem>()!.GetCurrency("Coin")!;
        CurrencyPanelBuilder.Build(canvasObject.Transform, coin, new Vector2(0.5f, 1f), new Vector2(0f, -120f));
        HintButton button = HintButtonBuilder.Build(canvasObject.Transform, canvasObject.Transform, new Vector2(1f, 0f), new Vector2(-160f, 160f));
        // The search runs at once here, so its answer shows in the next frame without waiting on a thread.
        button.StartSolve = (start, _) => Task.FromResult(PuzzleSolver.Solve(start));
        // One frame runs with the new objects in place before a test presses anything.
        board.Step();
        return (button, coin);
    }

    /// <summary>
    /// Reads the board from its grids plus the piece held by the swipe manager. Without that third
    /// argument a lifted piece would look as if it stood on its cell, and the solver would answer
    /// for another board.
    /// </summary>
    internal static BoardState LiveBoard(PlayBoard board) =>
        BoardState.FromGrids(board.PuzzleGrid, board.WalkableGrid, board.Scene.SwipeManager.CurrentPuzzlePieceController);
}
