using System.Text.Json;
using System.Text.Json.Serialization;

namespace Framefall.ArtTool;

/// <summary>Reads content/ui/Theme.json into the game's own record, and the two look-ups the art needs from it.</summary>
internal static class Theme
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
    };

    public static ThemeFile Load(string path) =>
        JsonSerializer.Deserialize<ThemeFile>(File.ReadAllText(path), Options) ?? throw new InvalidDataException($"{path} is empty.");

    /// <summary>The colour of a role; an unknown role is an error, not a silent default.</summary>
    public static RgbaColor Color(this ThemeFile theme, string role) =>
        theme.Colors.TryGetValue(role, out string? hex) ? RgbaColor.Parse(hex) : throw new KeyNotFoundException($"The theme has no colour role {role}.");

    /// <summary>The font file (relative to content/) a type style is set in.</summary>
    public static string FontFile(this ThemeFile theme, string style) =>
        theme.Type.TryGetValue(style, out TypeStyle? t) && theme.Fonts.TryGetValue(t.Font, out string? file)
            ? file
            : throw new KeyNotFoundException($"The theme has no font for the type style {style}.");
}
