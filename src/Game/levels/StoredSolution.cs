using System.Text.Json;
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Swipe;
using PravikGames.Levels.Solving;

namespace PravikGames.Levels;

/// <summary>
/// The moves the level tool proved to solve a level, from the Level.solution.json it writes beside the level
/// file. The game reads only the moves, to teach the first of them; a level without the file has none.
/// </summary>
public static class StoredSolution
{
    public const string FileName = "Level.solution.json";

    /// <summary>The stored moves of the level at content path <paramref name="levelPath"/>; empty, with a warning when damaged, without the file.</summary>
    public static SolverMove[] Read(string contentRoot, string levelPath)
    {
        string folder = Path.GetDirectoryName(levelPath.Replace('\\', '/')) ?? string.Empty;
        string path = folder.Length == 0 ? FileName : folder + "/" + FileName;
        string file;
        try
        {
            file = ContentPath.Resolve(contentRoot, path);
            if (!File.Exists(file))
            {
                return [];
            }
            return Parse(File.ReadAllText(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AssetLoadException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Warning($"The stored solution '{path}' could not be read ({e.Message}); the level teaches nothing of its own.");
            return [];
        }
    }

    /// <summary>The moves in a solution file's text; other members are the tool's own and left alone.</summary>
    public static SolverMove[] Parse(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        if (!document.RootElement.TryGetProperty("solution", out JsonElement moves))
        {
            return [];
        }
        var read = new List<SolverMove>();
        foreach (JsonElement move in moves.EnumerateArray())
        {
            SwipeDirection direction = Enum.Parse<SwipeDirection>(move.GetProperty("direction").GetString()!, ignoreCase: false);
            read.Add(new SolverMove(Cell(move.GetProperty("piece")), Cell(move.GetProperty("from")), direction));
        }
        return [.. read];
    }

    private static Vector2Int Cell(JsonElement cell) => new(cell.GetProperty("x").GetInt32(), cell.GetProperty("y").GetInt32());
}
