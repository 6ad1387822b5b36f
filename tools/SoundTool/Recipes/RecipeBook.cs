using System.Text.Json;
using System.Text.Json.Serialization;

namespace Framefall.SoundTool.Recipes;

/// <summary>The recipes of a folder: one JSON file per clip, the clip named after the file.</summary>
public sealed class RecipeBook
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt setting would otherwise be dropped without a word and the clip rendered without it.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    private readonly string folder;

    /// <summary>The recipes in <paramref name="folder"/>.</summary>
    public RecipeBook(string folder) => this.folder = folder;

    /// <summary>Every clip name with a recipe, in ordinal order.</summary>
    public IReadOnlyList<string> Names =>
        [.. Directory.EnumerateFiles(folder, "*.json")
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Where(IsClipName)
            .Order(StringComparer.Ordinal)];

    /// <summary>
    /// True for a name the tool accepts: lower-case letters, digits and single hyphens. A name is only ever
    /// looked up among the folder's own recipes, so it can never point outside the folder.
    /// </summary>
    public static bool IsClipName(string name) =>
        name.Length is > 0 and <= 64
        && name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-')
        && name[0] != '-' && name[^1] != '-' && !name.Contains("--", StringComparison.Ordinal);

    /// <summary>True when <paramref name="name"/> has a recipe here.</summary>
    public bool Contains(string name) => Names.Contains(name, StringComparer.Ordinal);

    /// <summary>Reads the recipe of <paramref name="name"/>; a malformed file throws <see cref="InvalidDataException"/> saying where.</summary>
    public ClipRecipe Load(string name)
    {
        if (!IsClipName(name) || !Contains(name))
        {
            throw new InvalidDataException($"there is no recipe named '{name}'.");
        }
        return Parse(File.ReadAllText(Path.Combine(folder, name + ".json")), name + ".json");
    }

    /// <summary>Reads a recipe from JSON text; <paramref name="source"/> names it in errors.</summary>
    public static ClipRecipe Parse(string json, string source)
    {
        try
        {
            return JsonSerializer.Deserialize<ClipRecipe>(json, Options)
                ?? throw new InvalidDataException($"{source}: the recipe is empty.");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException($"{source}: {error.Message}", error);
        }
    }
}
