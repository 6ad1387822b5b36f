using Framefall.LevelTool.Pictures;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Framefall.Engine.Mathematics;
using PravikGames.Levels;
using PravikGames.Levels.Solving;
using PravikGames.Scenes.Boards;

namespace Framefall.LevelTool.Levels;

/// <summary>
/// Writes one level folder content/levels/ID/: Level.json over the shared template of its size, the pieces'
/// material (the picture), the sticker plate's material and the solution sidecar. The picture itself stays
/// in content/pictures/, named by path, so no level carries a copy.
/// </summary>
public static class LevelFolderWriter
{
    /// <summary>The shared frame material every level names.</summary>
    public const string FrameMaterial = "materials/frame/Wood.material.json";

    /// <summary>The warm card colour of the sticker plate.</summary>
    public const string StickerPlateColour = "#F4EEE0FF";

    /// <summary>Content path of the folder of level <paramref name="id"/>.</summary>
    public static string FolderOf(string id) => $"levels/{id}";

    /// <summary>Content path of the Level.json of level <paramref name="id"/>.</summary>
    public static string LevelPathOf(string id) => $"levels/{id}/Level.json";

    /// <summary>Content path of the picture of picture folder <paramref name="pictureId"/>.</summary>
    public static string PicturePathOf(string pictureId) => $"pictures/{pictureId}/{ShippedPicture.FileName}";

    /// <summary>Writes the level's files under <paramref name="contentRoot"/>.</summary>
    public static void Write(string contentRoot, string id, string pictureId, BoardState start, LevelSolution solution)
    {
        var folder = Path.Combine(contentRoot, FolderOf(id));
        Directory.CreateDirectory(folder);
        var picture = PicturePathOf(pictureId);
        File.WriteAllText(Path.Combine(folder, "Pieces.material.json"), Text(new JsonObject { ["color"] = "#FFFFFFFF", ["mainTexture"] = picture }));
        File.WriteAllText(Path.Combine(folder, "StickerBackground.material.json"), Text(new JsonObject { ["color"] = StickerPlateColour }));
        File.WriteAllText(Path.Combine(folder, "Level.json"), LevelText(id, pictureId, start));
        solution.Write(folder);
    }

    /// <summary>The text of Level.json: every field of the level record, in its declared order.</summary>
    public static string LevelText(string id, string pictureId, BoardState start)
    {
        int columns = start.Columns;
        int rows = start.Rows;
        var entries = new JsonArray();
        foreach (PuzzleWalkableAreaContentData entry in start.ToArrangement())
        {
            if (entry.IsNullData)
            {
                entries.Add(new JsonObject { ["isNullData"] = true });
                continue;
            }
            Vector2Int cell = entry.CoordsInWalkableArea;
            entries.Add(new JsonObject
            {
                ["coordsInWalkableArea"] = Coords(cell.X, cell.Y),
                ["coordsOfPiece"] = Coords(entry.CoordsOfPiece.X, entry.CoordsOfPiece.Y),
                // Kept for authoring: where the piece stands when the level starts.
                ["disorderedTransformDataOfPiece"] = new JsonObject { ["position"] = Vector(BoardLayout.WalkablePosition(cell.X, cell.Y)) },
            });
        }
        var folder = FolderOf(id);
        var root = new JsonObject
        {
            ["kind"] = nameof(LevelData),
            ["id"] = id,
            ["levelControllerType"] = BaseLevel.DefaultLevelControllerName,
            ["frameMaterial"] = FrameMaterial,
            ["puzzleMaterial"] = $"{folder}/Pieces.material.json",
            // The sticker is the finished picture: its plate has the board's own aspect.
            ["stickerTexture"] = PicturePathOf(pictureId),
            ["stickerBackgroundMaterial"] = $"{folder}/StickerBackground.material.json",
            ["puzzleTemplateData"] = BoardLayout.TemplatePath(columns, rows),
            ["puzzleWalkableAreaContentDatas"] = entries,
            ["cameraPosition"] = Vector(BoardLayout.SuggestedCameraPosition(columns, rows)),
        };
        return Text(root);
    }

    private static string Text(JsonNode node) => node.ToJsonString(LevelSolution.Json) + "\n";

    private static JsonObject Coords(int x, int y) => new() { ["x"] = x, ["y"] = y };

    // Rounded, so 0.26 is written as 0.26 and not as its nearest double.
    private static JsonObject Vector(Vector3 v) => new()
    {
        ["x"] = Math.Round((double)v.X, 4),
        ["y"] = Math.Round((double)v.Y, 4),
        ["z"] = Math.Round((double)v.Z, 4),
    };

    /// <summary>"CxR" of a board.</summary>
    public static string GridOf(BoardState board) => string.Create(CultureInfo.InvariantCulture, $"{board.Columns}x{board.Rows}");
}
