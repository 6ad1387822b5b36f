using System.Collections.Immutable;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Input;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;

namespace PravikGames.Gameplay.Input;

/// <summary>
/// Play with keys or a pad: a cursor over the board's cells. The arrows move it; Confirm picks up the piece under
/// it (a tap on that piece, so a wrongly seated piece is lifted), and while a piece is held the arrows swipe it one
/// cell; Confirm or Back puts it down. Every move reaches the puzzle as the press and release a finger would make
/// at the piece's place on the screen, through the input system's gate, so the rules, log lines, refusals and
/// sounds are those of a swipe or a tap.
/// </summary>
public sealed class BoardCursor : Component
{
    /// <summary>The action layer of the board: under windows, above the play bar's buttons.</summary>
    public const int ActionLayer = 10;

    [Serialized] public PuzzleGridManager? puzzleGridManager;
    [Serialized] public PuzzleSwipeManager? puzzleSwipeManager;

    private static readonly ImmutableArray<InputAction> Taken = [InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right, InputAction.Confirm, InputAction.Back];

    private PuzzleGrid? placedFor;
    private PuzzlePieceController? held;

    /// <summary>The cell under the cursor.</summary>
    public Vector2Int Cell { get; private set; }

    /// <summary>The piece picked up, which the arrows swipe; null when none is held.</summary>
    public PuzzlePieceController? Held => held != null && puzzleSwipeManager?.CurrentPuzzlePieceController == held ? held : null;

    /// <summary>True once the cursor stands on the current level's board.</summary>
    public bool IsPlaced => placedFor is not null && ReferenceEquals(placedFor, puzzleGridManager?.CurrentPuzzleGrid);

    private InputSystem? Gate => Pravik.GetSystem<InputSystem>();

    protected override void OnActivate()
    {
        foreach (InputAction action in Taken)
        {
            Host.Ui.Actions.Bind(this, action, () => Handle(action), ActionLayer);
        }
    }

    protected override void OnDeactivate()
    {
        Host.Ui.Actions.Unbind(this);
        held = null;
    }

    protected override void OnLateUpdate()
    {
        if (!IsPlaced)
        {
            Place();
        }
        if (Held is { } piece)
        {
            Cell = piece.CurrentCoordinate;
            // Down in a slot, the piece is no longer held.
            if (puzzleGridManager?.CurrentPuzzleGrid?.IsContains(piece) == true)
            {
                held = null;
            }
        }
        else
        {
            held = null;
        }
    }

    /// <summary>The cell under the cursor as a rectangle of the screen (pixels, y up); false before a board is there.</summary>
    public bool TryGetScreenRect(out Rect rect)
    {
        rect = default;
        if (!IsPlaced || puzzleGridManager!.CurrentWalkableGrid is not { } walkable || MainCamera() is not { } camera)
        {
            return false;
        }
        // The ring frames what a press there would take: the held piece, the piece at the cell, or else the slot.
        PuzzlePieceController? framed = Held ?? PieceAt(Cell);
        Vector2 centre = ScreenOf(camera, framed != null ? framed.Transform.Position : puzzleGridManager.CurrentPuzzleGrid!.GetPositionOfCell(Cell));
        Vector2Int neighbour = walkable.Columns > 1 ? new Vector2Int(Cell.X == 0 ? 1 : Cell.X - 1, Cell.Y) : new Vector2Int(Cell.X, Cell.Y == 0 ? 1 : Cell.Y - 1);
        float pitch = walkable.IsCoordinateOutOfBounds(neighbour) ? 100f
            : Vector2.Distance(ScreenOf(camera, walkable.GetPositionOfCell(Cell)), ScreenOf(camera, walkable.GetPositionOfCell(neighbour)));
        float side = pitch * 0.92f;
        rect = new Rect(centre.X - (side / 2f), centre.Y - (side / 2f), side, side);
        return true;
    }

    private bool Handle(InputAction action)
    {
        if (!IsPlaced && !Place())
        {
            return false;
        }
        switch (action)
        {
            case InputAction.Confirm:
                if (Held is not null)
                {
                    held = null;
                }
                else
                {
                    PickUp();
                }
                return true;
            case InputAction.Back:
                // With nothing held, Back is the play bar's: it pauses.
                bool wasHolding = Held is not null;
                held = null;
                return wasHolding;
            default:
                Move(action);
                return true;
        }
    }

    private void Move(InputAction direction)
    {
        Vector2Int step = direction switch
        {
            InputAction.Up => new Vector2Int(0, 1),
            InputAction.Down => new Vector2Int(0, -1),
            InputAction.Left => new Vector2Int(-1, 0),
            _ => new Vector2Int(1, 0),
        };
        if (Held is { } piece)
        {
            Swipe(piece, new Vector2(step.X, step.Y));
            Cell = piece.CurrentCoordinate;
            return;
        }
        Vector2Int next = Cell + step;
        if (!puzzleGridManager!.CurrentWalkableGrid!.IsCoordinateOutOfBounds(next))
        {
            Cell = next;
        }
    }

    private void PickUp()
    {
        if (PieceAt(Cell) is not { } piece || MainCamera() is not { } camera || Gate is not { IsEnabled: true } gate)
        {
            return;
        }
        Vector2 at = ScreenOf(camera, piece.Transform.Position);
        gate.PointerDown(at);
        // A standing piece is picked up by the press alone (its release comes with the swipe); a seated one gets
        // the whole tap, which lifts a wrong one and is refused for a right one.
        if (puzzleGridManager!.CurrentWalkableGrid!.IsContains(piece))
        {
            held = piece;
            return;
        }
        gate.PointerUp(at);
        held = piece.IsFittedAlready ? null : piece;
    }

    // A press on the piece and a release two swipe thresholds away, in the frame the key came.
    private void Swipe(PuzzlePieceController piece, Vector2 way)
    {
        if (MainCamera() is not { } camera || Gate is not { IsEnabled: true } gate)
        {
            return;
        }
        float length = 2f * MathF.Max(puzzleSwipeManager?.inputConfig.MinSwipeTreshold ?? 40f, 20f);
        Vector2 at = ScreenOf(camera, piece.Transform.Position);
        gate.PointerDown(at);
        gate.PointerUp(at + (way * length));
    }

    // The piece a press at the cell would find: one standing on the walkable layer hides the slot under it.
    private PuzzlePieceController? PieceAt(Vector2Int cell)
    {
        PuzzlePieceController? standing = puzzleGridManager!.CurrentWalkableGrid!.GetCell(cell).PuzzlePieceController;
        return standing != null ? standing : puzzleGridManager.CurrentPuzzleGrid!.GetCell(cell).PuzzlePieceController;
    }

    // A new board: the cursor starts on a piece that can act, a standing one first, else a wrongly seated one.
    private bool Place()
    {
        if (puzzleGridManager?.CurrentPuzzleGrid is not { } puzzle || puzzleGridManager.CurrentWalkableGrid is not { } walkable)
        {
            return false;
        }
        placedFor = puzzle;
        held = null;
        Cell = FirstCell(walkable, _ => true) ?? FirstCell(puzzle, p => !p.IsFittedAlready) ?? new Vector2Int(0, walkable.Rows - 1);
        return true;
    }

    // Reading order: the top row first, each row from the left.
    private static Vector2Int? FirstCell(PuzzleGrid grid, Func<PuzzlePieceController, bool> acts)
    {
        for (int y = grid.Rows - 1; y >= 0; y--)
        {
            for (int x = 0; x < grid.Columns; x++)
            {
                PuzzlePieceController? piece = grid.Cells[x, y].PuzzlePieceController;
                if (piece != null && acts(piece))
                {
                    return new Vector2Int(x, y);
                }
            }
        }
        return null;
    }

    private static Camera? MainCamera() => Pravik.GetSystem<CameraSystem>()?.MainCamera;

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        Vector3 screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
