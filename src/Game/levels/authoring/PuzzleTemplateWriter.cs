using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using PravikGames.Scenes;
using PravikGames.Scenes.Boards;
using Framefall.Engine.Storage;

namespace PravikGames.Levels.Authoring;

/// <summary>
/// Writes the template and walkable-area files of a grid size: slot (x, y) at (x, 0, y) and the walkable cell
/// above it a tile higher, the frame centred under the board, the sticker and its plate lying above the board
/// facing the straight-down camera with the picture upright, and the tiles and frame of that size by path.
/// </summary>
public static class PuzzleTemplateWriter
{
    /// <summary>How high the sticker's plate floats above the board while it waits, hidden, for the win.</summary>
    public const float StickerHeight = 2f;

    /// <summary>How far the plate reaches past the picture on every side.</summary>
    public const float StickerBorder = 0.2f;

    // The game scene's camera: a vertical field of view of 40 degrees on a portrait 9 : 16 screen.
    private const float CameraFieldOfView = 40f;
    private const float PortraitAspect = 9f / 16f;

    // Room round the frame, as a share of its size, so the board never touches the screen's edge.
    private const float CameraMargin = 1.2f;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, IndentSize = 2, NewLine = "\n" };

    /// <summary>The content path of the template file of a grid size.</summary>
    public static string TemplatePath(int columns, int rows) => $"levels/templates/{columns}x{rows}/Template.json";

    /// <summary>The content path of the walkable-area file of a grid size.</summary>
    public static string WalkableAreaPath(int columns, int rows) => $"levels/templates/{columns}x{rows}/WalkableArea.json";

    /// <summary>Where a piece rests in slot (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Vector3 SlotPosition(int x, int y) => new(x, 0f, y);

    /// <summary>Where a piece stands on walkable cell (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static Vector3 WalkablePosition(int x, int y) => new(x, BoardLayout.WalkableHeight, y);

    /// <summary>The middle of the board at the height of the slots.</summary>
    public static Vector3 BoardCentre(int columns, int rows) => new((columns - 1) / 2f, 0f, (rows - 1) / 2f);

    /// <summary>A camera position above the middle of the board from which the game's camera shows the whole frame.</summary>
    public static Vector3 SuggestedCameraPosition(int columns, int rows)
    {
        CheckSize(columns, rows);
        (float halfWidth, float halfDepth) = BoardLayout.FrameHalfExtents(columns, rows);
        float tan = MathF.Tan(CameraFieldOfView * MathF.PI / 360f);
        float distance = MathF.Max(halfWidth / (tan * PortraitAspect), halfDepth / tan) * CameraMargin;
        Vector3 centre = BoardCentre(columns, rows);
        return new Vector3(centre.X, MathF.Round(BoardLayout.FrameTop + distance, 1), centre.Z);
    }

    /// <summary>The text of the template file of a grid size.</summary>
    public static string WriteTemplate(int columns, int rows)
    {
        CheckSize(columns, rows);
        Vector3 centre = BoardCentre(columns, rows);
        Vector3 flat = new(90f, 0f, 0f);
        var items = new JsonArray();
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                items.Add(new JsonObject
                {
                    ["coords"] = Coords(x, y),
                    ["puzzlePieceTargetTransformData"] = Placement(SlotPosition(x, y)),
                    ["puzzlePieceTemplate"] = BoardLayout.TilePath(columns, rows, x, y),
                });
            }
        }
        var root = new JsonObject
        {
            ["puzzleFrameItem"] = new JsonObject
            {
                ["frameTransformData"] = Placement(centre),
                ["puzzleFrameTemplate"] = BoardLayout.FramePath(columns, rows),
            },
            ["puzzleStickerItem"] = new JsonObject
            {
                ["stickerBackgroundTransformData"] = Placement(
                    centre + new Vector3(0f, StickerHeight, 0f), flat, new Vector3(columns + 2f * StickerBorder, rows + 2f * StickerBorder, 1f)),
                ["stickerBackgroundTemplate"] = GameTemplates.StickerBackground,
                ["stickerTransformData"] = Placement(centre + new Vector3(0f, StickerHeight + 0.01f, 0f), flat, new Vector3(columns, rows, 1f)),
                ["puzzleStickerTemplate"] = GameTemplates.Sticker,
            },
            ["gridDimensions"] = Coords(columns, rows),
            ["puzzleTemplateItems"] = items,
            ["puzzleWalkableAreaData"] = WalkableAreaPath(columns, rows),
        };
        return root.ToJsonString(Indented) + "\n";
    }

    /// <summary>The text of the walkable-area file of a grid size.</summary>
    public static string WriteWalkableArea(int columns, int rows)
    {
        CheckSize(columns, rows);
        var areas = new JsonArray();
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                areas.Add(new JsonObject
                {
                    ["coords"] = Coords(x, y),
                    ["walkableTargetTransformData"] = Placement(WalkablePosition(x, y)),
                });
            }
        }
        return new JsonObject { ["walkablePuzzleAreas"] = areas }.ToJsonString(Indented) + "\n";
    }

    /// <summary>Writes both files of a grid size under the content folder <paramref name="contentRoot"/>.</summary>
    public static void WriteFiles(string contentRoot, int columns, int rows)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(contentRoot);
        string template = Path.Combine(contentRoot, TemplatePath(columns, rows));
        Directory.CreateDirectory(Path.GetDirectoryName(template)!);
        AtomicFile.WriteAllText(template, WriteTemplate(columns, rows));
        AtomicFile.WriteAllText(Path.Combine(contentRoot, WalkableAreaPath(columns, rows)), WriteWalkableArea(columns, rows));
    }

    // Only the sizes the game has tiles and frames for; the paths are made of these two numbers alone.
    private static void CheckSize(int columns, int rows)
    {
        if (!BoardLayout.IsShippedSize(columns, rows))
        {
            throw new ArgumentOutOfRangeException(nameof(columns),
                $"{columns} x {rows} is not a grid of {BoardLayout.MinSide} to {BoardLayout.MaxSide} columns and rows.");
        }
    }

    private static JsonObject Coords(int x, int y) => new() { ["x"] = x, ["y"] = y };

    private static JsonObject Placement(Vector3 position, Vector3? rotation = null, Vector3? scale = null)
    {
        var placement = new JsonObject { ["position"] = Vector(position) };
        if (rotation is { } euler && euler != Vector3.Zero)
        {
            placement["rotation"] = Vector(euler);
        }
        if (scale is { } size && size != Vector3.One)
        {
            placement["scale"] = Vector(size);
        }
        return placement;
    }

    // Rounded, so a float such as 0.26 is written as 0.26 and not as its nearest double.
    private static JsonObject Vector(Vector3 v) => new()
    {
        ["x"] = Math.Round((double)v.X, 4),
        ["y"] = Math.Round((double)v.Y, 4),
        ["z"] = Math.Round((double)v.Z, 4),
    };
}
