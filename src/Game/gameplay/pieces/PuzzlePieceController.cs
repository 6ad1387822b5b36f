using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;

namespace PravikGames.Gameplay.Pieces;

/// <summary>A piece's identity and board state: its own slot, the cell holding it, and whether it sits in its own slot.</summary>
public class PuzzlePieceController : Component
{
    public PuzzlePieceComponent? puzzlePieceComponent;

    private IMovementHandler? _movementHandler;
    private IVFXHandler? _vfxHandler;

    /// <summary>The movement handler on the same object, looked up once.</summary>
    public IMovementHandler MovementHandler => _movementHandler ??= GetComponent<IMovementHandler>()
        ?? throw new InvalidOperationException($"'{Name}' has no movement handler.");

    /// <summary>The flash handler on the same object, looked up once.</summary>
    public IVFXHandler VFXHandler => _vfxHandler ??= GetComponent<IVFXHandler>()
        ?? throw new InvalidOperationException($"'{Name}' has no flash handler.");

    public PuzzlePieceComponent? PuzzlePieceComponent => puzzlePieceComponent;

    /// <summary>The coordinate of the cell (walkable or puzzle) that holds the piece.</summary>
    public Vector2Int CurrentCoordinate { get; private set; }

    /// <summary>The piece's own slot; fixed when the piece is spawned.</summary>
    public Vector2Int TargetCoordinate { get; private set; }

    /// <summary>True while the piece sits in the puzzle grid on its own slot.</summary>
    public bool IsFittedAlready { get; private set; }

    /// <summary>Takes the mesh child and the own slot, and names the object after the slot, e.g. "PuzzlePiece(2 , 0)".</summary>
    public void InitializeWithPiece(PuzzlePieceComponent puzzlePieceComponent, Vector2Int targetCoordinate)
    {
        this.puzzlePieceComponent = puzzlePieceComponent;
        TargetCoordinate = targetCoordinate;
        Name = NameFor(targetCoordinate);
    }

    /// <summary>The object name of the piece whose own slot is <paramref name="targetCoordinate"/>.</summary>
    public static string NameFor(Vector2Int targetCoordinate) => $"PuzzlePiece({targetCoordinate.X} , {targetCoordinate.Y})";

    public void SetPosition(Vector3 position) => MovementHandler.SetPosition(position);

    public void ShowCorrectPlaceVFX() => VFXHandler.ShowCorrectPlaceVFX();

    public void ShowWrongPlaceVFX() => VFXHandler.ShowWrongPlaceVFX();

    public void CheckFitState() => IsFittedAlready = CurrentCoordinate == TargetCoordinate;

    public void SetPuzzlePieceComponent(PuzzlePieceComponent? component) => puzzlePieceComponent = component;

    public void SetCurrentCoordinate(Vector2Int coordinate) => CurrentCoordinate = coordinate;

    public void SetTargetCoordinate(Vector2Int coordinate) => TargetCoordinate = coordinate;

    public void SetFitState(bool isFitted) => IsFittedAlready = isFitted;
}
