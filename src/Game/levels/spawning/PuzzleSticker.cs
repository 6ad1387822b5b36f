using Framefall.Engine;
using Framefall.Engine.Rendering;

namespace PravikGames.Levels.Spawning;

/// <summary>The finished picture shown when a level is won.</summary>
public class PuzzleSticker : Component
{
    public MeshRenderer? connectedMeshRenderer;

    /// <summary>Sets the picture on the renderer's own material, never on the shared asset.</summary>
    public void SetTexture(Texture? texture)
    {
        if (connectedMeshRenderer != null)
        {
            connectedMeshRenderer.Material.MainTexture = texture;
        }
    }
}
