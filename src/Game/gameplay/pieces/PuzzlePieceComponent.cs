using Framefall.Engine;
using Framefall.Engine.Rendering;

namespace PravikGames.Gameplay.Pieces;

/// <summary>The visible part of a piece, on the mesh child of the piece object.</summary>
public class PuzzlePieceComponent : Component
{
    public MeshRenderer? meshRenderer;

    public MeshRenderer? MeshRenderer => meshRenderer;

    /// <summary>Gives the renderer another material asset.</summary>
    public void ChangeMaterial(Material? material)
    {
        if (meshRenderer != null)
        {
            meshRenderer.SharedMaterial = material;
        }
    }
}
