using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;

namespace PravikGames.Scenes.Boards;

/// <summary>
/// A soft contact shadow under a tile: a blended quad at the tile's base, a little larger than the tile and
/// shifted away from the light, so a tile standing on the frame or on a seated tile reads as resting there. The
/// desktop light casts no shadows of its own; under a seated tile the quad lies hidden in the slot.
/// </summary>
public static class TileShadow
{
    /// <summary>How far the shadow spreads past the tile's sides.</summary>
    public const float Spread = 0.16f;

    /// <summary>The darkest the shadow gets, under the tile's edge.</summary>
    public const float Strength = 0.7f;

    private const int TextureSize = 64;

    // Just above the tile's base, so it never fights with the surface the tile stands on.
    private const float Lift = 0.004f;

    // Away from the game's light, which falls from the lower left of the screen.
    private static readonly Vector2 Offset = new(0.08f, 0.1f);

    /// <summary>The shadow's material: black, blended by the texture's alpha.</summary>
    public static Material CreateMaterial() => new("Tile shadow")
    {
        Color = new Color(0f, 0f, 0f, 1f),
        MainTexture = BuildTexture(),
        RenderMode = RenderMode.Transparent,
    };

    /// <summary>Puts a shadow object under <paramref name="tile"/> (a template or an object), drawn with <paramref name="material"/>.</summary>
    public static GameObject AddTo(GameObject tile, Material material)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var shadow = new GameObject("Contact Shadow", tile.Transform);
        MeshRenderer renderer = shadow.AddComponent<MeshRenderer>();
        renderer.Mesh = BuildMesh();
        renderer.SharedMaterial = material;
        return shadow;
    }

    /// <summary>The quad, facing up at the base of a tile centred on the origin.</summary>
    public static Mesh BuildMesh()
    {
        float half = BoardLayout.TileWidth / 2f + Spread;
        float y = -BoardLayout.TileHeight / 2f + Lift;
        var parts = new MeshAccumulator();
        Vector2[] corners = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        int first = parts.VertexCount;
        foreach (Vector2 c in corners)
        {
            parts.AddVertex(new Vector3(Offset.X + c.X * half, y, Offset.Y + c.Y * half), Vector3.UnitY, (c + Vector2.One) / 2f);
        }
        parts.AddQuad(first, first + 1, first + 2, first + 3, Vector3.UnitY);
        return parts.ToMesh("Tile shadow");
    }

    // Dark under the tile, fading to nothing over the spread round its rounded outline.
    private static Texture BuildTexture()
    {
        var texture = Texture.FromPixels(TextureSize, TextureSize, new byte[TextureSize * TextureSize * 4], "Tile shadow");
        float total = BoardLayout.TileWidth / 2f + Spread;
        float inner = BoardLayout.TileWidth / 2f - BoardLayout.TileCornerRadius;
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                var p = new Vector2((x + 0.5f) / TextureSize * 2f - 1f, (y + 0.5f) / TextureSize * 2f - 1f) * total;
                Vector2 outside = Vector2.Max(Vector2.Abs(p) - new Vector2(inner), Vector2.Zero);
                float distance = outside.Length() - BoardLayout.TileCornerRadius;
                float t = Math.Clamp(1f - distance / Spread, 0f, 1f);
                texture.SetPixel(x, y, new Color(0f, 0f, 0f, Strength * t * t));
            }
        }
        texture.MarkChanged();
        return texture;
    }
}
