using Framefall.Engine;
using Framefall.Engine.Rendering;

namespace PravikGames.Levels.Spawning;

/// <summary>The plate behind the sticker, with a shadow copy of its picture.</summary>
public class PuzzleStickerBackground : Component
{
    public MeshRenderer? shadowStickerMeshRenderer;
    public MeshRenderer? backgroundMeshRenderer;

    /// <summary>Sets the picture on the shadow renderer's own material.</summary>
    public void SetTexture(Texture? texture)
    {
        if (shadowStickerMeshRenderer != null)
        {
            shadowStickerMeshRenderer.Material.MainTexture = texture;
        }
    }

    public void SetMaterialToBackground(Material? material)
    {
        if (backgroundMeshRenderer != null)
        {
            backgroundMeshRenderer.SharedMaterial = material;
        }
    }
}
