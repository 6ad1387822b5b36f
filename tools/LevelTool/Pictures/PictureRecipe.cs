using System.Text.Json;
using System.Text.Json.Serialization;

namespace Framefall.LevelTool.Pictures;

/// <summary>
/// The sidecar picture.json beside a picture.jpg: how it was made, and, once a level is solved, its difficulty.
/// The game does not read it; the tools and the contact sheet do.
/// </summary>
public sealed record PictureRecipe
{
    /// <summary>File name of the sidecar.</summary>
    public const string FileName = "picture.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    /// <summary>The picture's id (its folder name).</summary>
    public string? Id { get; init; }

    /// <summary>The theme it was composed from; null for an imported picture.</summary>
    public string? Theme { get; init; }

    /// <summary>The grid, "CxR".</summary>
    public string? Grid { get; init; }

    /// <summary>The composition seed.</summary>
    public int? Seed { get; init; }

    /// <summary>The file an imported picture came from (its name only).</summary>
    public string? Source { get; init; }

    /// <summary>A difficulty number written by the level step, if any.</summary>
    public double? Difficulty { get; init; }

    /// <summary>The fewest moves of the level over this picture, if one was made.</summary>
    public int? Moves { get; init; }

    /// <summary>Writes the sidecar into <paramref name="folder"/>.</summary>
    public void Write(string folder) =>
        File.WriteAllText(Path.Combine(folder, FileName), JsonSerializer.Serialize(this, Json) + "\n");

    /// <summary>The sidecar in <paramref name="folder"/>, or null when there is none or it cannot be read.</summary>
    public static PictureRecipe? TryRead(string folder)
    {
        var file = Path.Combine(folder, FileName);
        if (!File.Exists(file))
            return null;
        try
        {
            return JsonSerializer.Deserialize<PictureRecipe>(File.ReadAllText(file), Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
