using Framefall.Engine.Effects;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI.Drawing;
using Framefall.Engine.UI.Graphics;

namespace Framefall.Engine.Desktop.Rendering;

/// <summary>
/// Hashes what a frame would draw: the window's size, every camera, every mesh with its place and material, and
/// every entry of the canvases' draw list with what it shows, textures and meshes with their versions. Entries under an <see cref="AmbientMotion"/> hash
/// apart from the rest. Two frames with the same hashes draw the same picture; a frame with particles in flight
/// is always new. Nothing is allocated.
/// </summary>
internal static class FrameFingerprint
{
    /// <summary>The hashes of the still part and the ambient part of the frame; false when the frame is new whatever they are.</summary>
    public static bool Take(IReadOnlyList<Camera> cameras, IReadOnlyList<MeshRenderer> renderers, IReadOnlyList<DrawEntry> entries,
        IReadOnlyList<ParticleSystem> particles, int width, int height, int lightVersion, out int look, out int ambient)
    {
        var still = new HashCode();
        var moving = new HashCode();
        still.Add(width);
        still.Add(height);
        still.Add(lightVersion);
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];
            still.Add(camera);
            still.Add(camera.ViewMatrix);
            still.Add(camera.ProjectionMatrix);
            still.Add(camera.ClearColor);
            still.Add(camera.CullingMask);
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            still.Add(renderer);
            still.Add(renderer.Mesh);
            still.Add(renderer.Mesh?.Version);
            still.Add(renderer.GameObject.Layer);
            still.Add(renderer.Transform.LocalToWorldMatrix);
            if (renderer.DrawnMaterial is { } material)
            {
                still.Add(material);
                still.Add(material.Color);
                still.Add(material.MainTexture);
                still.Add(material.MainTexture?.Version);
                still.Add(material.RenderMode);
                still.Add(material.TextureOffset);
                still.Add(material.TextureScale);
            }
        }
        for (int i = 0; i < entries.Count; i++)
        {
            DrawEntry entry = entries[i];
            if (IsAmbient(entry.Graphic))
            {
                AddEntry(ref moving, entry);
            }
            else
            {
                AddEntry(ref still, entry);
            }
        }
        look = still.ToHashCode();
        ambient = moving.ToHashCode();
        for (int i = 0; i < particles.Count; i++)
        {
            if (particles[i].IsPlaying || particles[i].ParticleCount > 0)
            {
                return false;
            }
        }
        return true;
    }

    private static void AddEntry(ref HashCode hash, DrawEntry entry)
    {
        hash.Add(entry);
        switch (entry.Graphic)
        {
            case Image image:
                hash.Add(image.Sprite);
                hash.Add(image.Sprite?.Texture.Version);
                hash.Add(image.PreserveAspect);
                hash.Add(image.Type);
                break;
            case UI.Graphics.Text text:
                hash.Add(text.Value);
                hash.Add(text.FontSize);
                hash.Add(text.Alignment);
                hash.Add(text.CharacterSpacing);
                hash.Add(text.WordWrap);
                hash.Add(text.Font);
                break;
        }
    }

    private static bool IsAmbient(Graphic graphic)
    {
        for (Transform? node = graphic.Transform; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<AmbientMotion>() is not null)
            {
                return true;
            }
        }
        return false;
    }
}
