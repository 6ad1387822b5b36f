using System.Numerics;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Graphics;

/// <summary>
/// A raylib material that draws with one program, texture and colour. It only borrows the program and
/// texture: freeing it frees its own map table, never them (raylib's material unloading would).
/// </summary>
internal sealed class LitMaterial : IGpuResource
{
    private Material material;

    private LitMaterial(Material material) => this.material = material;

    /// <inheritdoc/>
    public bool IsUnloaded { get; private set; }

    /// <summary>Makes a material drawing with <paramref name="program"/>, untextured (white) and white.</summary>
    public static LitMaterial Create(ShaderProgram program)
    {
        ArgumentNullException.ThrowIfNull(program);
        GpuContext.EnsureAvailable("make a material");
        Material material = Raylib.LoadMaterialDefault();
        material.Shader = program.Shader;
        return new LitMaterial(material);
    }

    /// <summary>Draws with <paramref name="texture"/>; null draws untextured (raylib's white texel).</summary>
    public unsafe void SetTexture(GpuTexture? texture)
    {
        ObjectDisposedException.ThrowIf(IsUnloaded, this);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture?.Texture ?? DefaultTexture();
    }

    /// <summary>Multiplies the texture by <paramref name="color"/>.</summary>
    public unsafe void SetColor(Raylib_cs.Color color)
    {
        ObjectDisposedException.ThrowIf(IsUnloaded, this);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
    }

    /// <summary>Draws <paramref name="mesh"/> placed by <paramref name="world"/> (a System.Numerics matrix, converted here).</summary>
    public void Draw(GpuMesh mesh, Matrix4x4 world)
    {
        ObjectDisposedException.ThrowIf(IsUnloaded, this);
        Raylib.DrawMesh(mesh.Mesh, material, RaylibConvert.ToRaylib(world));
    }

    /// <inheritdoc/>
    public unsafe void Unload()
    {
        if (IsUnloaded)
        {
            return;
        }
        // The map table is plain memory from raylib's allocator; the program and texture belong to others.
        Raylib.MemFree(material.Maps);
        material.Maps = null;
        IsUnloaded = true;
    }

    private static Texture2D DefaultTexture() => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
