using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Physics;
using Framefall.Engine.Tweening;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Managers;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;

namespace PravikGames.Gameplay.History;

/// <summary>
/// Counts a level's moves and takes them back. A move is one gesture (a press and its release) that changed the
/// board: a fall-back on the press and the swipe after it are one move, as the solver counts them. The board as
/// it was when the gesture began is kept, the last <see cref="Capacity"/> of them, and <see cref="Undo"/> puts the
/// newest back and animates the pieces there; an undone move no longer counts.
/// </summary>
public class PuzzleMoveHistory : InGameManager
{
    /// <summary>How many moves can be taken back in a row.</summary>
    public const int Capacity = 50;

    /// <summary>How long the pieces take to glide back.</summary>
    public const float UndoSeconds = 0.35f;

    public PuzzleSwipeManager? puzzleSwipeManager;

    private readonly List<BoardSnapshot> undo = [];
    // Snapshots no longer needed (evicted, undone, or of a gesture that changed nothing), kept for the next
    // presses: a press takes the board into one of these instead of making a new one.
    private readonly Stack<BoardSnapshot> spare = new();
    private int snapshotsMade;
    private PuzzleGrid? puzzleGrid;
    private PuzzleGrid? walkableGrid;
    private BoardSnapshot? gestureStart;
    private bool gestureCounted;
    private int pendingUndos;

    /// <summary>Moves made on this board and not undone.</summary>
    public int Moves { get; private set; }

    /// <summary>How many moves can be undone now: none once the board is complete.</summary>
    public int UndoableMoves => puzzleGrid is null || puzzleGrid.IsPuzzleCompleted() ? 0 : undo.Count;

    protected override void RegisterEvents()
    {
        base.RegisterEvents();
        Subscribe<PuzzleGridCreationCompletedEvent>(OnGridCreationCompleted);
    }

    /// <summary>A gesture begins (the press, before anything it lets fall back): the board is kept until it changes.</summary>
    public void BeginGesture()
    {
        gestureCounted = false;
        if (puzzleGrid is null || walkableGrid is null)
        {
            Recycle(gestureStart);
            gestureStart = null;
            return;
        }
        gestureStart ??= spare.Count > 0 ? spare.Pop() : new BoardSnapshot();
        gestureStart.Retake(puzzleGrid, walkableGrid, puzzleSwipeManager?.CurrentPuzzlePieceController);
    }

    /// <summary>The current gesture changed the board: the first change of a gesture counts it as a move.</summary>
    public void Changed()
    {
        if (gestureCounted || gestureStart is null)
        {
            return;
        }
        gestureCounted = true;
        if (undo.Count == Capacity)
        {
            Recycle(undo[0]);
            undo.RemoveAt(0);
        }
        undo.Add(gestureStart);
        gestureStart = null;
        Moves++;
    }

    /// <summary>
    /// Takes the last move back: every piece's cell, layer and fitted flag and the selection as they were, the
    /// pieces gliding there. While pieces still move it waits for them. False when there is nothing to undo.
    /// </summary>
    public bool Undo()
    {
        if (UndoableMoves - pendingUndos <= 0)
        {
            return false;
        }
        pendingUndos++;
        RunPendingUndos();
        return true;
    }

    protected override void OnUpdate() => RunPendingUndos();

    private void OnGridCreationCompleted(PuzzleGridCreationCompletedEvent creationEvent)
    {
        puzzleGrid = creationEvent.PuzzleGrid;
        walkableGrid = creationEvent.WalkableGrid;
        foreach (BoardSnapshot snapshot in undo)
        {
            Recycle(snapshot);
        }
        undo.Clear();
        Recycle(gestureStart);
        gestureStart = null;
        gestureCounted = false;
        pendingUndos = 0;
        ReserveSnapshots();
        Moves = 0;
    }

    private void RunPendingUndos()
    {
        if (pendingUndos == 0 || puzzleSwipeManager is not { } swipe || swipe.MovingPuzzleControllers.Count > 0)
        {
            return;
        }
        // A move that completed the board while the undo waited wins the level; nothing is taken back then.
        if (UndoableMoves == 0)
        {
            pendingUndos = 0;
            return;
        }
        pendingUndos--;
        BoardSnapshot last = undo[^1];
        undo.RemoveAt(undo.Count - 1);
        last.Restore(puzzleGrid!, walkableGrid!);
        swipe.RestoreSelection(last.Selected);
        Recycle(last);
        Recycle(gestureStart);
        gestureStart = null;
        gestureCounted = false;
        Moves = Math.Max(0, Moves - 1);
        GlideToCells(swipe);
    }

    // Made while the level loads, sized for its board: the full history and one gesture's start, so no press or
    // move of the level makes a snapshot.
    private void ReserveSnapshots()
    {
        if (puzzleGrid is null || walkableGrid is null)
        {
            return;
        }
        for (; snapshotsMade <= Capacity; snapshotsMade++)
        {
            spare.Push(new BoardSnapshot());
        }
        int cells = puzzleGrid.Cells.Length + walkableGrid.Cells.Length;
        foreach (BoardSnapshot snapshot in spare)
        {
            snapshot.Reserve(cells);
        }
    }

    private void Recycle(BoardSnapshot? snapshot)
    {
        if (snapshot is not null)
        {
            snapshot.Forget();
            spare.Push(snapshot);
        }
    }

    private void GlideToCells(PuzzleSwipeManager swipe)
    {
        bool any = false;
        foreach ((PuzzleGrid grid, PuzzleCell cell) in Cells())
        {
            if (cell.PuzzlePieceController is not { } piece || piece == null)
            {
                continue;
            }
            Vector3 target = grid.GetPositionOfCell(cell.Coordinate);
            if (Vector3.DistanceSquared(piece.Transform.Position, target) < 1e-8f && piece.Transform.Rotation == Quaternion.Identity)
            {
                continue;
            }
            any = true;
            Glide(swipe, piece, target);
        }
        if (any)
        {
            EventManager.Send(PuzzlePieceSlideEvent.Create());
        }
    }

    private void Glide(PuzzleSwipeManager swipe, PuzzlePieceController piece, Vector3 target)
    {
        IMovementHandler handler = piece.MovementHandler;
        // The tail of a slide may still be running after it reported; the glide replaces it.
        Host.Tweens.KillByTarget(handler);
        Host.Tweens.KillByTarget(piece.Transform);
        Action<IMovementHandler, PuzzlePieceController> done = swipe.BeginMotion(handler);
        KinematicBody? body = piece.GetComponent<KinematicBody>();
        Func<Vector3> from = body is null ? () => piece.Transform.Position : () => body.Position;
        Action<Vector3> to = body is null ? p => piece.Transform.Position = p : body.MovePosition;
        Host.Tweens.To(from, to, target, UndoSeconds)
            .WithEase(Ease.OutCubic)
            .WithTarget(handler)
            .OnCompleted(() => done(handler, piece));
        Host.Tweens.RotateTo(() => piece.Transform.Rotation, r => piece.Transform.Rotation = r, Vector3.Zero, UndoSeconds)
            .WithEase(Ease.OutSine)
            .WithTarget(piece.Transform);
    }

    private IEnumerable<(PuzzleGrid Grid, PuzzleCell Cell)> Cells()
    {
        foreach (PuzzleCell cell in puzzleGrid!.Cells)
        {
            yield return (puzzleGrid, cell);
        }
        foreach (PuzzleCell cell in walkableGrid!.Cells)
        {
            yield return (walkableGrid, cell);
        }
    }
}
