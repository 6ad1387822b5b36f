using System.Numerics;
using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Rendering;
using Raylib_cs;
using Mesh = Framefall.Engine.Rendering.Mesh;

namespace Framefall.Engine.Desktop.Rendering;

/// <summary>
/// Draws the mesh renderers one camera sees through the lit program: opaque materials first with depth writes
/// and no blending, then transparent ones far to near, blended, testing depth without writing it.
/// </summary>
internal sealed class MeshPass
{
    private readonly Engine.Rendering.Material fallback = new("Default");

    private readonly EngineGpuAssets assets;
    private readonly LitShader shader;
    private readonly LitMaterial material;
    private readonly List<Item> transparent = [];

    /// <summary>Draws with <paramref name="shader"/> through <paramref name="material"/>, uploading from <paramref name="assets"/>.</summary>
    public MeshPass(EngineGpuAssets assets, LitShader shader, LitMaterial material)
    {
        this.assets = assets;
        this.shader = shader;
        this.material = material;
    }

    /// <summary>The number of meshes drawn by the last <see cref="Draw"/>.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Draws every renderer of <paramref name="renderers"/> that <paramref name="camera"/> sees; the camera's matrices are in place.</summary>
    public void Draw(Camera camera, IReadOnlyList<MeshRenderer> renderers)
    {
        DrawnCount = 0;
        transparent.Clear();
        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        Rlgl.DisableColorBlend();
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || !camera.DrawsLayer(renderer.GameObject.Layer))
            {
                continue;
            }
            Engine.Rendering.Material look = renderer.DrawnMaterial ?? fallback;
            Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
            if (look.RenderMode == RenderMode.Transparent)
            {
                float depth = Vector3.Dot(Vector3.Transform(mesh.Bounds.Center, world) - eye, forward);
                transparent.Add(new Item(mesh, look, world, depth));
                continue;
            }
            DrawOne(mesh, look, world, opaque: true);
        }
        Rlgl.EnableColorBlend();
        if (transparent.Count == 0)
        {
            return;
        }
        // Far to near, so nearer glass blends over what lies behind it.
        transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
        Rlgl.DisableDepthMask();
        foreach (Item item in transparent)
        {
            DrawOne(item.Mesh, item.Material, item.World, opaque: false);
        }
        Rlgl.EnableDepthMask();
        transparent.Clear();
    }

    private void DrawOne(Mesh mesh, Engine.Rendering.Material look, Matrix4x4 world, bool opaque)
    {
        if (assets.Mesh(mesh) is not { } gpuMesh)
        {
            return;
        }
        GpuTexture? texture = look.MainTexture is { } picture ? assets.Texture(picture) : null;
        bool tiled = look.TextureScale != Vector2.One || look.TextureOffset != Vector2.Zero;
        // Tiling needs the texture to repeat; otherwise it clamps, so edges never pick up the opposite side.
        texture?.SetRepeat(tiled);
        Engine.Mathematics.Color color = opaque ? look.Color.WithAlpha(1f) : look.Color;
        material.SetTexture(texture);
        material.SetColor(RaylibConvert.ToRaylib(color));
        shader.SetTiling(look.TextureScale, look.TextureOffset);
        material.Draw(gpuMesh, ClipSpace.Model(world));
        DrawnCount++;
    }

    private readonly record struct Item(Mesh Mesh, Engine.Rendering.Material Material, Matrix4x4 World, float Depth);
}
