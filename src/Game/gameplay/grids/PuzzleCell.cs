using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels;

namespace PravikGames.Gameplay.Grids;

/// <summary>One cell of a grid: its coordinate, where a piece rests on it, and the piece there, if any.</summary>
public class PuzzleCell
{
    public PuzzleCell(Vector2Int coordinate, TransformData transformData)
    {
        Coordinate = coordinate;
        TransformData = transformData;
    }

    public Vector2Int Coordinate { get; set; }

    /// <summary>Its position is where an occupant rests; rotation and scale only matter to the debug drawing.</summary>
    public TransformData TransformData { get; set; }

    public Color GizmoColor { get; set; }

    public PuzzlePieceController? PuzzlePieceController { get; set; }

    /// <summary>Read fresh each time, so a destroyed occupant frees the cell.</summary>
    public CellAvailability Availability => PuzzlePieceController == null ? CellAvailability.Available : CellAvailability.NotAvailable;

    public void SetController(PuzzlePieceController? puzzlePieceController) => PuzzlePieceController = puzzlePieceController;

    /// <summary>Puts the occupant, if any, at the cell's position at once.</summary>
    public void UpdateTransform()
    {
        if (PuzzlePieceController != null)
        {
            PuzzlePieceController.SetPosition(TransformData.Position);
        }
    }

    public bool IsFitted() => PuzzlePieceController != null && PuzzlePieceController.IsFittedAlready;

    public void DrawGizmos(IGizmoDrawer drawer) => drawer.DrawWireBox(TransformData.Position, TransformData.Scale * 0.5f, GizmoColor);
}
