/*
 * Casts one ray per lookup from the camera given at construction and returns the controller on the
 * object it hits; no camera or no hit gives null.
 */
using System.Numerics;
using Framefall.Engine.Physics;
using Framefall.Engine.Rendering;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Gameplay.Swipe;

/// <summary>Finds the piece whose collider a ray from the camera through the screen point hits first.</summary>
public class RaycastPuzzlePieceSelectionProvider : PuzzlePieceSelectionProvider
{
    private readonly Camera? raycastCamera;

    public RaycastPuzzlePieceSelectionProvider(Camera? raycastCamera) => this.raycastCamera = raycastCamera;

    public override PuzzlePieceController? TryToGetPuzzlePiece(Vector2 position)
    {
        if (raycastCamera == null)
        {
            return null;
        }
        if (!Physics.Raycast(raycastCamera.Host, raycastCamera.ScreenPointToRay(position), out RaycastHit hit))
        {
            return null;
        }
        // Only the hit object itself is searched, so a collider on a child without its own
        // controller yields null.
        return hit.Transform.GameObject.GetComponent<PuzzlePieceController>();
    }
}
