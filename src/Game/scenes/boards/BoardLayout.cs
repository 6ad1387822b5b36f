using System.Numerics;
namespace PravikGames.Scenes.Boards;

/// <summary>
/// The measures every board shares, one world unit per cell. Slot (x, y) rests a piece at (x, 0, y); the frame's
/// top lies flush with the top of a seated piece, and the walkable layer is one tile higher, so a piece off the
/// board stands on the frame or on the seated piece below it and drops a tile's height into an empty slot.
/// </summary>
public static class BoardLayout
{
    // The game scene's camera: a vertical field of view of 40 degrees on a portrait 9 : 16 screen.
    private const float CameraFieldOfView = 40f;
    private const float PortraitAspect = 9f / 16f;

    // Room round the frame, as a share of its size, so the board never touches the screen's edge.
    private const float CameraMargin = 1.2f;

    /// <summary>Grid sides the game ships templates for.</summary>
    public const int MinSide = 2;

    /// <summary>Grid sides the game ships templates for.</summary>
    public const int MaxSide = 6;

    /// <summary>Side of a tile seen from above; the rest of the cell is the gap to its neighbour.</summary>
    public const float TileWidth = 0.9f;

    /// <summary>How tall a tile stands.</summary>
    public const float TileHeight = 0.26f;

    /// <summary>How far the rounded top edge reaches in from the side and down from the top.</summary>
    public const float TileBevel = 0.085f;

    /// <summary>Radius of the tile's corners seen from above.</summary>
    public const float TileCornerRadius = 0.12f;

    /// <summary>Side of a slot's opening; a little wider than a tile, so a seated tile shows a dark seam around it.</summary>
    public const float SlotWidth = 0.95f;

    /// <summary>Height of the frame's face around the slots (the top of a seated tile).</summary>
    public const float FrameTop = TileHeight / 2f;

    /// <summary>Height of the slot floors (the bottom of a seated tile).</summary>
    public const float SlotFloor = -TileHeight / 2f;

    /// <summary>Height of a piece standing on the walkable layer (its centre, like every piece position).</summary>
    public const float WalkableHeight = TileHeight;

    /// <summary>The flat margin between the outer slots and the rim.</summary>
    public const float FrameMargin = 0.14f;

    /// <summary>Width of the raised rim.</summary>
    public const float RimWidth = 0.3f;

    /// <summary>How far the rim stands above the frame's face.</summary>
    public const float RimHeight = 0.12f;

    /// <summary>The frame's underside, a slab below the slot floors.</summary>
    public const float FrameBottom = SlotFloor - 0.14f;

    /// <summary>The frame's half extents from the board centre to the outside of the rim, for a grid size.</summary>
    public static (float HalfWidth, float HalfDepth) FrameHalfExtents(int columns, int rows) =>
        (columns / 2f + FrameMargin + RimWidth, rows / 2f + FrameMargin + RimWidth);

    /// <summary>The template path of the tile cut for cell (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static string TilePath(int columns, int rows, int x, int y) => $"templates/pieces/tile/{columns}x{rows}/{x}_{y}";

    /// <summary>The template path of the frame for a grid size.</summary>
    public static string FramePath(int columns, int rows) => $"templates/frame/{columns}x{rows}";

    /// <summary>True for the grid sizes the game ships templates for.</summary>
    public static bool IsShippedSize(int columns, int rows) =>
        columns is >= MinSide and <= MaxSide && rows is >= MinSide and <= MaxSide;

    /// <summary>The content path of the template file of a grid size.</summary>
    public static string TemplatePath(int columns, int rows) => $"levels/templates/{columns}x{rows}/Template.json";

    /// <summary>The content path of the walkable-area file of a grid size.</summary>
    public static string WalkableAreaPath(int columns, int rows) => $"levels/templates/{columns}x{rows}/WalkableArea.json";

    /// <summary>Where a piece rests in slot (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Vector3 SlotPosition(int x, int y) => new(x, 0f, y);

    /// <summary>Where a piece stands on walkable cell (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Vector3 WalkablePosition(int x, int y) => new(x, WalkableHeight, y);

    /// <summary>The middle of the board at the height of the slots.</summary>
    public static Vector3 BoardCentre(int columns, int rows) => new((columns - 1) / 2f, 0f, (rows - 1) / 2f);

    /// <summary>A camera position above the middle of the board from which the game's camera shows the whole frame.</summary>
    public static Vector3 SuggestedCameraPosition(int columns, int rows)
    {
        CheckShippedSize(columns, rows);
        (float halfWidth, float halfDepth) = FrameHalfExtents(columns, rows);
        float tan = MathF.Tan(CameraFieldOfView * MathF.PI / 360f);
        float distance = MathF.Max(halfWidth / (tan * PortraitAspect), halfDepth / tan) * CameraMargin;
        Vector3 centre = BoardCentre(columns, rows);
        return new Vector3(centre.X, MathF.Round(FrameTop + distance, 1), centre.Z);
    }

    /// <summary>Throws for a grid size the game has no tiles and frames for; the paths are made of these two numbers alone.</summary>
    public static void CheckShippedSize(int columns, int rows)
    {
        if (!IsShippedSize(columns, rows))
        {
            throw new ArgumentOutOfRangeException(nameof(columns),
                $"{columns} x {rows} is not a grid of {MinSide} to {MaxSide} columns and rows.");
        }
    }
}
