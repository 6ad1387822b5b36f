using Framefall.Engine;
using PravikGames.Currency;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels.Solving;
using PravikGames.UI.Look;

namespace PravikGames.UI.Hint;

/// <summary>
/// The hint button of the game-play window. A press asks the currency panels whether the hint's price can be
/// paid; if so it reads the board from the live grids, asks the solver for the next move of a shortest solution,
/// pays through the spend event and has <see cref="highlight"/> point at that piece and direction. It never moves
/// anything itself; a short balance is refused with a toast.
/// </summary>
public class HintButton : Component
{
    public const string NotEnoughKey = "hint.notEnoughCoins";

    [Serialized] public HintHighlight? highlight;

    private PuzzleGridManager? _puzzleGridManager;
    private PuzzleSwipeManager? _puzzleSwipeManager;

    /// <summary>The move shown by the last paid hint, or null.</summary>
    public SolverMove? LastHint { get; private set; }

    private PuzzleGridManager? puzzleGridManager => _puzzleGridManager ? _puzzleGridManager : _puzzleGridManager = Host.Scenes.FindFirstActive<PuzzleGridManager>();

    private PuzzleSwipeManager? puzzleSwipeManager => _puzzleSwipeManager ? _puzzleSwipeManager : _puzzleSwipeManager = Host.Scenes.FindFirstActive<PuzzleSwipeManager>();

    private static double Price => Pravik.GetSystem<LevelRewardSystem>()!.Table.HintPrice;

    // H on the keyboard, or a pad's Y, asks as the button does.
    protected override void OnActivate() => Host.Ui.Actions.Bind(this, Framefall.Engine.Input.InputAction.Hint, () =>
    {
        _HintButton();
        return true;
    });

    protected override void OnDeactivate() => Host.Ui.Actions.Unbind(this);

    /// <summary>The button's click.</summary>
    public void _HintButton()
    {
        double price = Price;
        bool answered = false;
        EventManager.Send(IsCurrencyEnoughEvent.Create(
            (float)price,
            () =>
            {
                if (!answered)
                {
                    answered = true;
                    GiveHint(price);
                }
            },
            () =>
            {
                if (!answered)
                {
                    answered = true;
                    ToastRequests.Show(EconomyLook.Current.Text(NotEnoughKey));
                }
            }));
        if (!answered)
        {
            Log.Warning("No coin panel answers the price of a hint; none is given.");
        }
    }

    /// <summary>The next move of a shortest solution from the board as the grids hold it now, or null.</summary>
    public SolverMove? FindHint()
    {
        PuzzleGridManager? grids = puzzleGridManager;
        if (grids?.CurrentPuzzleGrid is not { } puzzle || grids.CurrentWalkableGrid is not { } walkable)
        {
            return null;
        }
        try
        {
            BoardState board = BoardState.FromGrids(puzzle, walkable, puzzleSwipeManager?.CurrentPuzzlePieceController);
            return PuzzleSolver.NextMove(board);
        }
        catch (InvalidOperationException e)
        {
            // Pieces still in flight leave the grids between two states; there is no board to plan on.
            Log.Warning($"No hint: {e.Message}");
            return null;
        }
    }

    private void GiveHint(double price)
    {
        SolverMove? move = FindHint();
        if (move is not SolverMove hint)
        {
            return; // solved, unsolvable or unreadable: nothing to show, nothing to pay
        }
        EventManager.Send(CurrencySpentEvent.Create((float)price));
        LastHint = hint;
        highlight?.Show(FindPiece(hint.Piece), hint.Direction);
    }

    private PuzzlePieceController? FindPiece(Framefall.Engine.Mathematics.Vector2Int target)
    {
        foreach (PuzzleGrid? grid in new[] { puzzleGridManager?.CurrentWalkableGrid, puzzleGridManager?.CurrentPuzzleGrid })
        {
            if (grid is null)
            {
                continue;
            }
            foreach (PuzzleCell cell in grid.Cells)
            {
                if (cell.PuzzlePieceController is { } piece && piece.TargetCoordinate == target)
                {
                    return piece;
                }
            }
        }
        return null;
    }
}
