using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.History;
using PravikGames.Gameplay.Managers;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Gameplay.Swipe;

/// <summary>
/// Turns presses and swipes into moves: selects the piece under a press, classifies the swipe, has the grid
/// manager decide and the movement manager animate. A tap lifts a wrongly placed piece out of its slot; a
/// lifted piece left behind falls back, and is fitted when that slot is its own. A swipe or tap of a piece
/// while it moves is kept (the latest one) and carried out when the motion ends; every move the rules turn
/// down is announced so that it can be shown and heard.
/// </summary>
public class PuzzleSwipeManager : InGameManager
{
    public const string NoPieceMessage = "There is no puzzle piece in that place!";
    public const string AlreadyFittedMessage = "Puzzle Piece already fitted try another ";

    public InputConfig inputConfig = new();
    public PuzzleGridManager? puzzleGridManager;
    public PuzzleMovementManager? puzzleMovementManager;

    /// <summary>Hears where a gesture begins and when it changes the board, to count and undo moves; may be null.</summary>
    public PuzzleMoveHistory? moveHistory;

    private readonly List<IMovementHandler> movingPuzzleControllersList = [];
    private SwipeDirectionCalculator? _swipeDirectionCalculator;
    private Camera? _mainCamera;
    private PuzzlePieceSelectionProvider? _puzzlePieceSelectionProvider;
    private PuzzleGrid? currentPuzzleGrid;
    private PuzzleGrid? currentWalkableGrid;
    private PuzzlePieceController? currentPuzzlePieceController;
    private Action<IMovementHandler, PuzzlePieceController>? unlock;
    private Action<IMovementHandler, PuzzlePieceController>? fellHome;
    private Action<IMovementHandler, PuzzlePieceController>? slidOn;
    private PuzzlePieceController? pendingPiece;
    private Vector2 pendingStart;
    private Vector2 pendingEnd;

    private SwipeDirectionCalculator swipeDirectionCalculator => _swipeDirectionCalculator ??= new PositionSwipeDirectionCalculator();

    private Camera? mainCamera => _mainCamera != null ? _mainCamera : _mainCamera = Pravik.GetSystem<CameraSystem>()?.MainCamera;

    private PuzzlePieceSelectionProvider puzzlePieceSelectionProvider => _puzzlePieceSelectionProvider ??= new RaycastPuzzlePieceSelectionProvider(mainCamera);

    // One shared callback: a completed motion removes one entry of its handler, then a kept swipe may run.
    private Action<IMovementHandler, PuzzlePieceController> Unlock => unlock ??= (handler, piece) =>
    {
        movingPuzzleControllersList.Remove(handler);
        RunPending(piece);
    };

    // The end of a slide on the walkable layer; made once, as every swipe would otherwise make it anew.
    private Action<IMovementHandler, PuzzlePieceController> SlidOn => slidOn ??= (handler, piece) =>
    {
        movingPuzzleControllersList.Remove(handler);
        EventManager.Send(PuzzlePieceSwipeFinishedEvent.Create(piece, ChangeProcessResponse.FromWalkableToAnotherWalkable));
        RunPending(piece);
    };

    // A piece that fell back into its own slot counts as a drop there: it is judged and may complete the board.
    private Action<IMovementHandler, PuzzlePieceController> FellHome => fellHome ??= (handler, piece) =>
    {
        movingPuzzleControllersList.Remove(handler);
        EventManager.Send(PuzzlePieceSwipeFinishedEvent.Create(piece, ChangeProcessResponse.FromWalkableToPuzzle));
        RunPending(piece);
    };

    /// <summary>The piece found under the last press, or null (a destroyed piece counts as none).</summary>
    public PuzzlePieceController? CurrentPuzzlePieceController => currentPuzzlePieceController != null ? currentPuzzlePieceController : null;

    /// <summary>The handlers of motions that have started and not yet reported completion, one entry per motion.</summary>
    public IReadOnlyList<IMovementHandler> MovingPuzzleControllers => movingPuzzleControllersList;

    /// <summary>The piece whose swipe or tap is kept until its motion ends, or null.</summary>
    public PuzzlePieceController? PendingPuzzlePieceController => pendingPiece != null ? pendingPiece : null;

    /// <summary>True when no piece is selected or the selected piece is not moving.</summary>
    public bool IsInputEnabled => currentPuzzlePieceController == null || !movingPuzzleControllersList.Contains(currentPuzzlePieceController.MovementHandler);

    protected override void RegisterEvents()
    {
        base.RegisterEvents();
        Subscribe<PuzzleGridCreationCompletedEvent>(OnGridCreationCompleted);
        Subscribe<PointerDownEvent>(OnPointerDown);
        Subscribe<SwipeOccuredEvent>(OnSwipeOccured);
    }

    /// <summary>Selects <paramref name="piece"/> as a press would have, without letting anything fall, and drops a kept swipe (an undo puts the selection back).</summary>
    public void RestoreSelection(PuzzlePieceController? piece)
    {
        currentPuzzlePieceController = piece;
        pendingPiece = null;
    }

    /// <summary>Locks the piece of <paramref name="handler"/> for a motion started elsewhere; the returned callback unlocks it.</summary>
    public Action<IMovementHandler, PuzzlePieceController> BeginMotion(IMovementHandler handler)
    {
        movingPuzzleControllersList.Add(handler);
        return Unlock;
    }

    public PuzzlePieceController? GetPuzzlePiece(Vector2 position) => puzzlePieceSelectionProvider.TryToGetPuzzlePiece(position);

    private void OnGridCreationCompleted(PuzzleGridCreationCompletedEvent creationEvent)
    {
        currentPuzzleGrid = creationEvent.PuzzleGrid;
        currentWalkableGrid = creationEvent.WalkableGrid;
        // Motions of pieces destroyed with their level never report; their entries would stay for good.
        movingPuzzleControllersList.RemoveAll(static handler => !EngineObject.IsAliveObject(handler));
        pendingPiece = null;
    }

    // Presses are never locked: selection and fall-back happen even while pieces move.
    private void OnPointerDown(PointerDownEvent pointerDownEvent)
    {
        moveHistory?.BeginGesture();
        PuzzlePieceController? piece = GetPuzzlePiece(pointerDownEvent.Position);
        if (currentPuzzlePieceController != null && currentPuzzlePieceController != piece)
        {
            TryToDropPuzzlePiece();
        }
        if (pendingPiece != null && pendingPiece != piece)
        {
            // A press on another piece is a newer intention than the one kept.
            pendingPiece = null;
        }
        currentPuzzlePieceController = piece;
    }

    private void OnSwipeOccured(SwipeOccuredEvent swipeEvent)
    {
        if (IsInputEnabled)
        {
            ExecuteSwipe(swipeEvent);
            return;
        }
        pendingPiece = currentPuzzlePieceController;
        pendingStart = swipeEvent.StartPosition;
        pendingEnd = swipeEvent.EndPosition;
    }

    // The kept swipe runs once its piece has no motion left, as the piece still selected.
    private void RunPending(PuzzlePieceController piece)
    {
        if (pendingPiece == null || pendingPiece != piece || movingPuzzleControllersList.Contains(piece.MovementHandler))
        {
            return;
        }
        pendingPiece = null;
        if (currentPuzzlePieceController == piece)
        {
            ExecuteSwipe(SwipeOccuredEvent.Create(pendingStart, pendingEnd));
        }
    }

    /// <summary>Lets the selected piece fall back when it stands on the walkable layer above an empty slot.</summary>
    public void TryToDropPuzzlePiece()
    {
        PuzzlePieceController? piece = currentPuzzlePieceController;
        if (piece == null || currentPuzzleGrid is null || currentWalkableGrid is null)
        {
            return;
        }
        Vector2Int coordinate = piece.CurrentCoordinate;
        if (!currentWalkableGrid.IsContains(piece) || !currentPuzzleGrid.IsCoordinateAvailable(coordinate))
        {
            return;
        }
        currentPuzzleGrid.SetControllerToCell(coordinate, piece);
        currentWalkableGrid.SetControllerToCell(coordinate, null);
        piece.CheckFitState();
        moveHistory?.Changed();
        IMovementHandler handler = piece.MovementHandler;
        movingPuzzleControllersList.Add(handler);
        puzzleMovementManager!.DropPuzzlePieceToPuzzleGrid(
            piece,
            handler,
            currentPuzzleGrid.GetPositionOfCell(coordinate),
            piece.IsFittedAlready ? FellHome : Unlock);
    }

    public void ExecuteSwipe(SwipeOccuredEvent swipeEvent)
    {
        PuzzlePieceController? piece = currentPuzzlePieceController;
        if (piece == null)
        {
            Log.Error(NoPieceMessage);
            return;
        }
        SwipeDirection direction = swipeDirectionCalculator.GetSwipeDirection(swipeEvent.StartPosition, swipeEvent.EndPosition, inputConfig);
        if (piece.IsFittedAlready)
        {
            Log.Error(AlreadyFittedMessage + piece.Name);
            Refuse(piece, PuzzleRefusal.AlreadyHome, direction);
            return;
        }
        if (currentPuzzleGrid is null || currentWalkableGrid is null)
        {
            return;
        }
        if (direction == SwipeDirection.NONE)
        {
            TakeOut(piece, currentPuzzleGrid, currentWalkableGrid);
            return;
        }
        TryToChangeCellResponse response = puzzleGridManager!.TryToChangeCell(piece, direction);
        IMovementHandler handler = piece.MovementHandler;
        switch (response.ChangeProcessResponse)
        {
            case ChangeProcessResponse.FromWalkableToPuzzle:
                moveHistory?.Changed();
                movingPuzzleControllersList.Add(handler);
                puzzleMovementManager!.MovePuzzlePieceToPuzzleGrid(
                    piece,
                    handler,
                    response.TargetWalkablePosition,
                    response.TargetPuzzlePosition,
                    p => EventManager.Send(PuzzlePieceSwipeFinishedEvent.Create(p, ChangeProcessResponse.FromWalkableToPuzzle)),
                    Unlock);
                break;
            case ChangeProcessResponse.FromWalkableToAnotherWalkable:
                moveHistory?.Changed();
                movingPuzzleControllersList.Add(handler);
                puzzleMovementManager!.MovePuzzlePieceToAnotherWalkable(piece, handler, response.TargetWalkablePosition, SlidOn);
                break;
            case ChangeProcessResponse.BlockedByAnother:
                Refuse(piece, PuzzleRefusal.Blocked, direction);
                break;
            default:
                Refuse(piece, currentPuzzleGrid.IsContains(piece) ? PuzzleRefusal.Seated : PuzzleRefusal.Edge, direction);
                break;
        }
    }

    private static void Refuse(PuzzlePieceController piece, PuzzleRefusal refusal, SwipeDirection direction) =>
        EventManager.Send(PuzzlePieceRefusedEvent.Create(piece, refusal, direction));

    // A tap on a wrongly placed piece lifts it onto the walkable cell above its slot. When another piece
    // stands there, the lift is refused: recording the lifted piece in that cell would leave the standing
    // piece outside both grids.
    private void TakeOut(PuzzlePieceController piece, PuzzleGrid puzzleGrid, PuzzleGrid walkableGrid)
    {
        if (!puzzleGrid.IsContains(piece))
        {
            Refuse(piece, PuzzleRefusal.StandingTap, SwipeDirection.NONE);
            return;
        }
        Vector2Int coordinate = piece.CurrentCoordinate;
        if (!walkableGrid.IsCoordinateEmptyOrFilledWithSamePuzzlePiece(coordinate, piece))
        {
            Refuse(piece, PuzzleRefusal.LiftBlocked, SwipeDirection.NONE);
            return;
        }
        puzzleGrid.SetControllerToCell(coordinate, null);
        walkableGrid.SetControllerToCell(coordinate, piece);
        moveHistory?.Changed();
        IMovementHandler handler = piece.MovementHandler;
        movingPuzzleControllersList.Add(handler);
        puzzleMovementManager!.MoveOutPuzzlePiece(
            piece,
            handler,
            puzzleGrid.GetPositionOfCell(coordinate),
            walkableGrid.GetPositionOfCell(coordinate),
            Unlock);
    }
}
