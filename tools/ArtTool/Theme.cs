using System.Text.Json;
using System.Text.Json.Serialization;

namespace Framefall.ArtTool;

/// <summary>content/ui/Theme.json: colour roles, the one corner radius and shadow, fonts, the type scale and motion.</summary>
internal sealed class Theme
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public required Dictionary<string, string> Colors { get; init; }
    public required List<ContrastPair> ContrastPairs { get; init; }
    public required float CornerRadius { get; init; }
    public required ThemeShadow Shadow { get; init; }
    public required Dictionary<string, string> Fonts { get; init; }
    public required Dictionary<string, TypeStyle> Type { get; init; }
    public required ReferenceSize ReferenceResolution { get; init; }
    public required Dictionary<string, JsonElement> Motion { get; init; }

    public static Theme Load(string path) =>
        JsonSerializer.Deserialize<Theme>(File.ReadAllText(path), Options) ?? throw new InvalidDataException($"{path} is empty.");

    /// <summary>The colour of a role; an unknown role is an error, not a silent default.</summary>
    public RgbaColor Color(string role) =>
        Colors.TryGetValue(role, out string? hex) ? RgbaColor.Parse(hex) : throw new KeyNotFoundException($"The theme has no colour role {role}.");

    /// <summary>The font file (relative to content/) a type style is set in.</summary>
    public string FontFile(string style) =>
        Type.TryGetValue(style, out TypeStyle? t) && Fonts.TryGetValue(t.Font, out string? file)
            ? file
            : throw new KeyNotFoundException($"The theme has no font for the type style {style}.");
}
