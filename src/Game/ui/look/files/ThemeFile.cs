namespace PravikGames.UI.Look.Files;

/// <summary>
/// content/ui/Theme.json: the colour roles, the contrast pairs they must pass, the one corner radius and shadow,
/// the fonts, the type scale and the motion. The game reads it through the asset store, the art tool with its
/// own reader; both refuse a key this shape does not have.
/// </summary>
public sealed record ThemeFile(
    ReferenceSize ReferenceResolution,
    Dictionary<string, string> Colors,
    List<ContrastPair> ContrastPairs,
    float CornerRadius,
    ThemeShadow Shadow,
    Dictionary<string, string> Fonts,
    Dictionary<string, TypeStyle> Type,
    ThemeMotion Motion);
