using System.Numerics;

namespace PravikGames.Scenes.Boards;

/// <summary>
/// Where the frame's texture keeps its surfaces, in texture coordinates (v up): the wood of the face and the rim
/// along the top three quarters, the slot floor and the slot walls in two squares below. A frame material that
/// is a plain colour still works; the picture only adds the grain and the shade inside the slots.
/// </summary>
public static class FrameAtlas
{
    /// <summary>Size of the frame texture in pixels (square).</summary>
    public const int Size = 512;

    // Two pixels in from every border, so filtering never reaches a neighbouring surface.
    private const float Inset = 2f / Size;

    /// <summary>The wood: lower-left corner and size.</summary>
    public static readonly (Vector2 Min, Vector2 Size) Wood = Region(0f, 0.25f, 1f, 0.75f);

    /// <summary>A slot's floor, shaded towards its edges.</summary>
    public static readonly (Vector2 Min, Vector2 Size) SlotFloor = Region(0f, 0f, 0.25f, 0.25f);

    /// <summary>A slot's wall: u along the wall, v from the floor (0) up to the face (1).</summary>
    public static readonly (Vector2 Min, Vector2 Size) SlotWall = Region(0.25f, 0f, 0.25f, 0.25f);

    /// <summary>A point of a region from coordinates of 0 to 1 inside it.</summary>
    public static Vector2 In((Vector2 Min, Vector2 Size) region, float u, float v) =>
        region.Min + new Vector2(Math.Clamp(u, 0f, 1f), Math.Clamp(v, 0f, 1f)) * region.Size;

    private static (Vector2, Vector2) Region(float u, float v, float width, float height) =>
        (new Vector2(u + Inset, v + Inset), new Vector2(width - 2f * Inset, height - 2f * Inset));
}
