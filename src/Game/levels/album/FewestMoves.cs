using System.Text.Json;
using Framefall.Engine.Assets;

namespace PravikGames.Levels.Album;

/// <summary>
/// What the game takes from the level tool's Level.solution.json beside a level: the fewest moves that solve it,
/// whether that count is only the best known (a shorter solution may exist), and the picture the level shows.
/// The rest of the file is the tool's; it is skipped, so the tool can add to it.
/// </summary>
public sealed record FewestMoves(int Moves, bool IsBestKnown, string? Picture)
{
    public const string FileName = "Level.solution.json";

    /// <summary>No count known: every win earns all its stars.</summary>
    public static readonly FewestMoves Unknown = new(0, false, null);

    /// <summary>The file beside <paramref name="level"/>'s own, or null when the level was not read from a file.</summary>
    public static string? PathFor(BaseLevel level)
    {
        string path = level.contentPath;
        int slash = path.LastIndexOf('/');
        return slash < 0 ? null : path[..(slash + 1)] + FileName;
    }

    /// <summary>The asset store's decoder: the two members it needs, checked; a file without them cannot be used.</summary>
    public static FewestMoves Decode(byte[] bytes, string name)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            JsonElement root = document.RootElement;
            int moves = root.GetProperty("moves").GetInt32();
            string status = root.GetProperty("status").GetString() ?? string.Empty;
            if (moves < 0 || status is not ("Optimal" or "UpperBound"))
            {
                throw new AssetLoadException(name, $"'{name}' gives {moves} moves with status '{status}'; a count of at least 0, Optimal or UpperBound, is needed.");
            }
            string? picture = root.TryGetProperty("picture", out JsonElement p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
            return new FewestMoves(moves, status == "UpperBound", picture);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new AssetLoadException(name, $"'{name}' holds no fewest moves: {e.Message}", e);
        }
    }
}
