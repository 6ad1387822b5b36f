using System.Text.Json.Serialization;

namespace PravikGames.Levels.Loading;

/// <summary>
/// The level tool's Level.solution.json beside a Level.json, as far as the game reads it: how far its moves are
/// proven ("Optimal" for a shortest solution) and the moves themselves. The rest is the tool's and left unread.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Skip)]
public sealed class LevelSolutionFile
{
    /// <summary>The sidecar's name beside Level.json.</summary>
    public const string FileName = "Level.solution.json";

    public string? status;
    public StoredMoveFile[]? solution;
}
