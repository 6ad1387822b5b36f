using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using PravikGames.Scenes;
using Framefall.Engine.Storage;
using PravikGames.Scenes.Boards;

namespace Framefall.LevelTool.Levels;

/// <summary>
/// Writes the template and walkable-area files of a grid size on the game's board geometry
/// (<see cref="BoardLayout"/>): slot (x, y) at (x, 0, y) and the walkable cell above it a tile higher, the frame
/// centred under the board, the sticker and its plate lying above the board facing the straight-down camera with
/// the picture upright, and the tiles and frame of that size by path.
/// </summary>
public static class PuzzleTemplateWriter
{
    /// <summary>How high the sticker's plate floats above the board while it waits, hidden, for the win.</summary>
    public const float StickerHeight = 2f;

    /// <summary>How far the plate reaches past the picture on every side.</summary>
    public const float StickerBorder = 0.2f;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, IndentSize = 2, NewLine = "\n" };

    /// <summary>The text of the template file of a grid size.</summary>
    public static string WriteTemplate(int columns, int rows)
    {
        BoardLayout.CheckShippedSize(columns, rows);
        Vector3 centre = BoardLayout.BoardCentre(columns, rows);
        Vector3 flat = new(90f, 0f, 0f);
        var items = new JsonArray();
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                items.Add(new JsonObject
                {
                    ["coords"] = Coords(x, y),
                    ["puzzlePieceTargetTransformData"] = Placement(BoardLayout.SlotPosition(x, y)),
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
            ["puzzleWalkableAreaData"] = BoardLayout.WalkableAreaPath(columns, rows),
        };
        return root.ToJsonString(Indented) + "\n";
    }

    /// <summary>The text of the walkable-area file of a grid size.</summary>
    public static string WriteWalkableArea(int columns, int rows)
    {
        BoardLayout.CheckShippedSize(columns, rows);
        var areas = new JsonArray();
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                areas.Add(new JsonObject
                {
                    ["coords"] = Coords(x, y),
                    ["walkableTargetTransformData"] = Placement(BoardLayout.WalkablePosition(x, y)),
                });
            }
        }
        return new JsonObject { ["walkablePuzzleAreas"] = areas }.ToJsonString(Indented) + "\n";
    }

    /// <summary>Writes both files of a grid size under the content folder <paramref name="contentRoot"/>.</summary>
    public static void WriteFiles(string contentRoot, int columns, int rows)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(contentRoot);
        string template = Path.Combine(contentRoot, BoardLayout.TemplatePath(columns, rows));
        Directory.CreateDirectory(Path.GetDirectoryName(template)!);
        AtomicFile.WriteAllText(template, WriteTemplate(columns, rows));
        AtomicFile.WriteAllText(Path.Combine(contentRoot, BoardLayout.WalkableAreaPath(columns, rows)), WriteWalkableArea(columns, rows));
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
