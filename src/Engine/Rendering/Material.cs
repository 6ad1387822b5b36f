using System.Numerics;
using Framefall.Engine.Mathematics;

namespace Framefall.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour that tints an optional main texture. A shared asset: a plain object
/// that every renderer using it sees change; a renderer makes its own copy when asked for its own.
/// </summary>
public sealed class Material
{
    /// <summary>Makes a white, opaque material without a texture.</summary>
    public Material(string name = "Material") => Name = name;

    /// <summary>Makes a copy of another material (same texture object, a new name unless given).</summary>
    public Material(Material source, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = name ?? source.Name;
        Color = source.Color;
        MainTexture = source.MainTexture;
        RenderMode = source.RenderMode;
        TextureOffset = source.TextureOffset;
        TextureScale = source.TextureScale;
    }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; set; }

    /// <summary>The tint multiplied with the texture (alpha counts for transparent materials).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The picture on the surface, or null for the plain colour.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Opaque or alpha-blended drawing.</summary>
    public RenderMode RenderMode { get; set; }

    /// <summary>Added to texture coordinates after scaling.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Multiplies texture coordinates (tiling).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;
}
