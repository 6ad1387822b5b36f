using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Tweening;
using PravikGames.Currency;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels;
using PravikGames.Levels.Solving;
using PravikGames.UI.Look;

namespace PravikGames.UI.Hint;

/// <summary>
/// The hint button of the game-play window. A press asks the currency panels whether the hint's price can be
/// paid; if so it reads the board from the live grids and finds the next move: at once while the board lies on
/// a known solution (the level's stored one, or the last one searched), otherwise by a search on a worker thread
/// while the bulb shows it is thinking. The search is dropped when the board changes before it answers. The hint
/// is paid through the spend event when it is shown, and <see cref="highlight"/> points at that piece and
/// direction; a move that is not proven to be on a shortest way says so. It never moves anything itself; a short
/// balance is refused with a toast.
/// </summary>
public class HintButton : Component
{
    public const string NotEnoughKey = "hint.notEnoughCoins";

    /// <summary>The toast of a hint that solves the board but may not be on its shortest way.</summary>
    public const string GoodMoveKey = "hint.goodMove";

    [Serialized] public HintHighlight? highlight;

    private readonly SolutionPlan plan = new();
    private readonly EventSubscriptions subscriptions = new();
    private PuzzleGridManager? _puzzleGridManager;
    private PuzzleSwipeManager? _puzzleSwipeManager;
    private LevelData? plannedLevel;
    private Task<SolverResult>? search;
    private CancellationTokenSource? cancelSearch;
    private BoardState? searchedBoard;
    private int searchedFingerprint;
    private double searchPrice;

    /// <summary>The move shown by the last paid hint, or null.</summary>
    public SolverMove? LastHint { get; private set; }

    /// <summary>Whether the last paid hint is a move of a proven shortest solution.</summary>
    public bool LastHintIsShortest { get; private set; }

    /// <summary>True while a search runs for a hint asked for; the bulb shows it.</summary>
    public bool IsThinking => search is not null;

    /// <summary>Starts the search for a board off the plan; a worker thread's, unless a test runs it its own way.</summary>
    internal Func<BoardState, CancellationToken, Task<SolverResult>> StartSolve { get; set; } =
        (board, cancel) => Task.Run(() => PuzzleSolver.Solve(board, SolverBudget.Default, cancel), cancel);

    private PuzzleGridManager? puzzleGridManager => _puzzleGridManager ? _puzzleGridManager : _puzzleGridManager = Host.Scenes.FindFirstActive<PuzzleGridManager>();

    private PuzzleSwipeManager? puzzleSwipeManager => _puzzleSwipeManager ? _puzzleSwipeManager : _puzzleSwipeManager = Host.Scenes.FindFirstActive<PuzzleSwipeManager>();

    private static double Price => Pravik.GetSystem<LevelRewardSystem>()!.Table.HintPrice;

    private Transform? Bulb => Transform.Find("Icon");

    /// <summary>The button's click.</summary>
    public void _HintButton()
    {
        if (IsThinking)
        {
            return; // the answer to the last press is on its way
        }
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
                    Toasts.Show(Texts.Get(NotEnoughKey));
                }
            }));
        if (!answered)
        {
            Log.Warning("No coin panel answers the price of a hint; none is given.");
        }
    }

    /// <summary>The board as the grids hold it now, or null when there is none to plan on.</summary>
    public BoardState? ReadBoard()
    {
        PuzzleGridManager? grids = puzzleGridManager;
        if (grids?.CurrentPuzzleGrid is not { } puzzle || grids.CurrentWalkableGrid is not { } walkable)
        {
            return null;
        }
        try
        {
            return BoardState.FromGrids(puzzle, walkable, puzzleSwipeManager?.CurrentPuzzlePieceController);
        }
        catch (InvalidOperationException e)
        {
            // Pieces still in flight leave the grids between two states; there is no board to plan on.
            Log.Warning($"No hint: {e.Message}");
            return null;
        }
    }

    /// <summary>The move the plan gives for <paramref name="board"/> at once, if the board lies on it.</summary>
    public bool TryAnswerAtOnce(BoardState board, out SolverMove move)
    {
        if (plannedLevel is null && Pravik.GetSystem<LevelSystem>()?.CurrentLevel is LevelData current)
        {
            TakeLevel(current);
        }
        return plan.TryNext(board, out move);
    }

    protected override void OnUpdate()
    {
        if (search is null)
        {
            return;
        }
        if (Fingerprint() != searchedFingerprint)
        {
            StopSearch(); // the board moved on: the answer would be for a board that is gone
            return;
        }
        if (!search.IsCompleted)
        {
            return;
        }
        SolverResult result = search.Status == TaskStatus.RanToCompletion ? search.Result : new SolverResult(SolverStatus.OutOfBudget, [], 0, 0);
        BoardState board = searchedBoard!;
        double price = searchPrice;
        StopSearch();
        if (!result.IsSolved || result.Moves.Count == 0 || ReadBoard() != board)
        {
            return; // unsolvable, out of budget or changed: nothing to show, nothing to pay
        }
        plan.Learn(board, result.Moves, result.Status == SolverStatus.Optimal);
        Show(result.Moves[0], plan.IsShortest, price);
    }

    protected override void OnActivate()
    {
        subscriptions.Add<LevelLoadedEvent>(Host, loaded => TakeLevel(loaded.LevelData as LevelData));
        // H on the keyboard, or a pad's Y, asks as the button does.
        Host.Ui.Actions.Bind(this, Framefall.Engine.Input.InputAction.Hint, () =>
        {
            _HintButton();
            return true;
        });
    }

    protected override void OnDeactivate()
    {
        subscriptions.Clear();
        Host.Ui.Actions.Unbind(this);
        StopSearch();
    }

    /// <summary>A new level: the plan starts again from its stored solution, if it has one.</summary>
    internal void TakeLevel(LevelData? level)
    {
        StopSearch();
        plan.Forget();
        plannedLevel = level;
        if (level is { storedSolution.Length: > 0 }
            && !plan.Learn(BoardState.FromLevel(level), level.storedSolution, level.storedSolutionIsShortest))
        {
            Log.Warning($"The stored solution of level '{level.ID}' does not solve it; its hints search instead.");
        }
    }

    private void GiveHint(double price)
    {
        if (ReadBoard() is not BoardState board || board.IsSolved)
        {
            return; // solved or unreadable: nothing to show, nothing to pay
        }
        if (TryAnswerAtOnce(board, out SolverMove move))
        {
            Show(move, plan.IsShortest, price);
            return;
        }
        StartSearch(board, price);
    }

    private void StartSearch(BoardState board, double price)
    {
        cancelSearch = new CancellationTokenSource();
        CancellationToken cancel = cancelSearch.Token;
        searchedBoard = board;
        searchedFingerprint = Fingerprint();
        searchPrice = price;
        search = StartSolve(board, cancel);
        if (Bulb is { } bulb)
        {
            Host.Tweens.Kill(bulb);
            bulb.LocalScale = Vector3.One;
            bulb.ScaleTo(0.82f, 0.35f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo);
        }
    }

    private void StopSearch()
    {
        if (search is null)
        {
            return;
        }
        cancelSearch?.Cancel();
        cancelSearch?.Dispose();
        cancelSearch = null;
        search = null;
        searchedBoard = null;
        if (Bulb is { } bulb)
        {
            Host.Tweens.Kill(bulb);
            bulb.LocalScale = Vector3.One;
        }
    }

    private void Show(SolverMove move, bool shortest, double price)
    {
        EventManager.Send(CurrencySpentEvent.Create((float)price));
        LastHint = move;
        LastHintIsShortest = shortest;
        highlight?.Show(FindPiece(move.Piece), move.Direction);
        if (!shortest)
        {
            Toasts.Show(Texts.Get(GoodMoveKey));
        }
    }

    // A cheap summary of where every piece stands, read each frame while a search runs: any move changes it.
    private int Fingerprint()
    {
        var hash = new HashCode();
        foreach (PuzzleGrid? grid in (ReadOnlySpan<PuzzleGrid?>)[puzzleGridManager?.CurrentPuzzleGrid, puzzleGridManager?.CurrentWalkableGrid])
        {
            if (grid is null)
            {
                continue;
            }
            foreach (PuzzleCell cell in grid.Cells)
            {
                hash.Add(cell.PuzzlePieceController?.GetHashCode() ?? 0);
                hash.Add(cell.PuzzlePieceController?.IsFittedAlready ?? false);
            }
        }
        hash.Add(puzzleSwipeManager?.CurrentPuzzlePieceController?.GetHashCode() ?? 0);
        return hash.ToHashCode();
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
