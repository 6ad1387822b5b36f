using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Input;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;

namespace PravikGames.Gameplay.Handlers;

/// <summary>
/// Lets the pieces answer the mouse before any move: the piece under the pointer that can act gets an outline,
/// a held piece grows a little as if picked up, and while it is dragged a chevron marks the cell it will go to.
/// Only pieces that can act are marked: not one in its own slot, not one still moving.
/// </summary>
public sealed class PuzzlePointerCue : Component
{
    public const float PickUpScale = 1.07f;
    private const float MarkLift = 0.012f;

    [Serialized] public Transform? hoverMarker;
    [Serialized] public Transform? directionMarker;

    /// <summary>How far above a piece's centre its top face lies: half a tile's height.</summary>
    [Serialized] public float topOfPiece = 0.13f;

    private readonly EventSubscriptions subscriptions = new();
    private PuzzleSwipeManager? swipeManager;
    private InputCanvas? inputCanvas;
    private PuzzleGrid? walkableGrid;
    private Transform? liftedMesh;
    private Vector3 liftedScale;

    /// <summary>The piece the outline is on, or null.</summary>
    public PuzzlePieceController? Marked { get; private set; }

    /// <summary>The way the chevron shows, or <see cref="SwipeDirection.NONE"/> when it is hidden.</summary>
    public SwipeDirection ShownDirection { get; private set; } = SwipeDirection.NONE;

    protected override void OnCreate() => subscriptions.Add<PuzzleGridCreationCompletedEvent>(Host, e =>
    {
        walkableGrid = e.WalkableGrid;
        Drop();
    });

    protected override void OnDestroyed() => subscriptions.Clear();

    protected override void OnLateUpdate()
    {
        swipeManager ??= Host.Scenes.FindFirstActive<PuzzleSwipeManager>();
        inputCanvas = inputCanvas != null ? inputCanvas : Host.Scenes.FindFirstActive<InputCanvas>();
        var events = Host.Ui.Events;
        bool gateOpen = Pravik.GetSystem<InputSystem>() is { IsEnabled: true };
        // Only the board answers: a pointer over a button or the goal picture marks nothing below it.
        GameObject? board = inputCanvas != null ? inputCanvas.GameObject : null;
        bool onBoard = events.IsPressed ? events.Pointer.Pressed == board : events.Pointer.Hovered == board;
        if (swipeManager is null || walkableGrid is null || !gateOpen || board is null || !onBoard)
        {
            Show(null, SwipeDirection.NONE, held: false);
            return;
        }
        Vector2 at = events.Pointer.Position;
        if (!events.IsPressed)
        {
            PuzzlePieceController? under = swipeManager.GetPuzzlePiece(at);
            Show(CanAct(under) ? under : null, SwipeDirection.NONE, held: false);
            return;
        }
        PuzzlePieceController? held = swipeManager.CurrentPuzzlePieceController;
        SwipeDirection way = SwipeUtility.GetSwipeDirectionAccordingToPositions(events.Pointer.PressPosition, at, swipeManager.inputConfig);
        Show(CanAct(held) ? held : null, way, held: true);
    }

    private bool CanAct(PuzzlePieceController? piece) =>
        piece != null && !piece.IsFittedAlready && !swipeManager!.MovingPuzzleControllers.Contains(piece.MovementHandler);

    private void Show(PuzzlePieceController? piece, SwipeDirection way, bool held)
    {
        Marked = piece;
        Transform? mesh = held && piece != null ? piece.PuzzlePieceComponent?.Transform : null;
        if (mesh != liftedMesh)
        {
            Drop();
            if (mesh is not null)
            {
                liftedMesh = mesh;
                liftedScale = mesh.LocalScale;
                mesh.LocalScale = liftedScale * PickUpScale;
            }
        }
        Vector3 top = piece != null ? piece.Transform.Position + new Vector3(0f, topOfPiece + MarkLift, 0f) : default;
        Place(hoverMarker, piece != null, top, 0f);
        ShownDirection = piece != null && held ? way : SwipeDirection.NONE;
        Vector3 step = CellStep(ShownDirection);
        float yaw = MathF.Atan2(step.X, step.Z) * 180f / MathF.PI;
        Place(directionMarker, step != Vector3.Zero, top + step * 0.75f, yaw);
    }

    // A picked-up piece is set down as it was the moment it is let go.
    private void Drop()
    {
        if (liftedMesh is not null && liftedMesh)
        {
            liftedMesh.LocalScale = liftedScale;
        }
        liftedMesh = null;
    }

    private static void Place(Transform? mark, bool visible, Vector3 at, float yaw)
    {
        if (mark is null || !mark)
        {
            return;
        }
        if (mark.GameObject.ActiveSelf != visible)
        {
            mark.GameObject.SetActive(visible);
        }
        if (visible)
        {
            mark.SetPositionAndRotation(at, Euler.ToQuaternion(new Vector3(90f, yaw, 0f)));
        }
    }

    private Vector3 CellStep(SwipeDirection way)
    {
        if (walkableGrid is not { Columns: > 1, Rows: > 1 } grid)
        {
            return Vector3.Zero;
        }
        Vector3 origin = grid.GetPositionOfCell(new Vector2Int(0, 0));
        Vector3 column = grid.GetPositionOfCell(new Vector2Int(1, 0)) - origin;
        Vector3 row = grid.GetPositionOfCell(new Vector2Int(0, 1)) - origin;
        return way switch
        {
            SwipeDirection.Up => row,
            SwipeDirection.Down => -row,
            SwipeDirection.Right => column,
            SwipeDirection.Left => -column,
            _ => Vector3.Zero,
        };
    }
}
