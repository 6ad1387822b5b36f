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

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheHintedMoveLiesOnAShortestSolution(string name, string notation)
    {
        BoardState board = BoardState.Parse(notation);
        int fewest = PuzzleSolver.Solve(board).MoveCount;

        SolverMove hint = PuzzleSolver.NextMove(board) ?? throw new Xunit.Sdk.XunitException($"{name}: no hint");
        MoveOutcome after = BoardRules.Apply(board, hint);

        Assert.True(fewest > 0, name);
        Assert.Equal(fewest - 1, PuzzleSolver.Solve(after.State).MoveCount);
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
        BoardState before = LiveBoard(board);
        Vector3[] places = [.. board.Pieces.Select(p => p.Transform.Position)];

        button._HintButton();
        board.StepFrames(60);

        SolverMove expected = PuzzleSolver.NextMove(before)!.Value;
        Assert.Equal(expected, button.LastHint);
        Assert.True(button.highlight!.IsShowing);
        Assert.Equal(expected.Piece, button.highlight.Piece!.TargetCoordinate);
        Assert.Equal(expected.Direction, button.highlight.Direction);
        Vector2 onScreen = board.ScreenPointOf(button.highlight.Piece);
        Vector3 ring = button.highlight.ring!.RectTransform.Position;
        Assert.Equal(onScreen, new Vector2(ring.X, ring.Y));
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
        board.Press(board.ScreenPointOf(c));
        BoardState lifted = LiveBoard(board);
        Assert.Equal(c.TargetCoordinate, lifted.Lifted);

        button._HintButton();

        Assert.Equal(PuzzleSolver.NextMove(lifted), button.LastHint);
        Assert.NotEqual(PuzzleSolver.NextMove(BoardState.FromGrids(board.PuzzleGrid, board.WalkableGrid, null)), button.LastHint);
    }

    [Fact]
    public void AShortBalanceIsRefusedWithAToastAndChargesNothing()
    {
        using var board = new PlayBoard(TestContent.Level);
        (HintButton button, CurrencyData coin) = AddInterface(board);
        coin.Currency = 24;

        button._HintButton();

        Assert.Null(button.LastHint);
        Assert.False(button.highlight!.IsShowing);
        Assert.Equal(24, coin.Currency);
        Assert.Equal(["Not enough coins"], Toasts.Shown);
    }

    internal static (HintButton Button, CurrencyData Coin) AddInterface(PlayBoard board)
    {
        var canvasObject = new GameObject("Game-play canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        CurrencyData coin = Pravik.GetSystem<CurrencySystem>()!.GetCurrency("Coin")!;
        CurrencyPanelBuilder.Build(canvasObject.Transform, coin, new Vector2(0.5f, 1f), new Vector2(0f, -120f));
        HintButton button = HintButtonBuilder.Build(canvasObject.Transform, canvasObject.Transform, new Vector2(1f, 0f), new Vector2(-160f, 160f));
        board.Step();
        return (button, coin);
    }

    internal static BoardState LiveBoard(PlayBoard board) =>
        BoardState.FromGrids(board.PuzzleGrid, board.WalkableGrid, board.Scene.SwipeManager.CurrentPuzzlePieceController);
}
