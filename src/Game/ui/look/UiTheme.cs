using System.Text.Json;
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Tweening;
using Framefall.Engine.Storage;

namespace PravikGames.UI.Look;

/// <summary>
/// The interface's palette, corner radius, shadow, fonts, type scale and motion, read once per run from
/// ui/Theme.json. Colours are roles; nothing in the interface names a colour of its own.
/// </summary>
public sealed class UiTheme
{
    public const string Path = "ui/Theme.json";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (float Size, string Font)> type = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> fonts = new(StringComparer.Ordinal);

    private UiTheme()
    {
    }

    /// <summary>The theme of the current run, read on first use.</summary>
    public static UiTheme Current => EngineHost.Current.GetContext<Holder>().Get(EngineHost.Current);

    public Color Background => Color("background");

    public Color Surface => Color("surface");

    public Color RaisedSurface => Color("raisedSurface");

    public Color Text => Color("text");

    public Color MutedText => Color("mutedText");

    public Color OnAccent => Color("onAccent");

    public Color Accent => Color("accent");

    public Color AccentHover => Color("accentHover");

    public Color AccentPressed => Color("accentPressed");

    public Color Correct => Color("correct");

    public Color Wrong => Color("wrong");

    public Color Coin => Color("coin");

    public Color Overlay => Color("overlay");

    public Color ShadowColor { get; private set; } = new(0f, 0f, 0f, 0.2f);

    public System.Numerics.Vector2 ShadowOffset { get; private set; } = new(0f, -12f);

    public float CornerRadius { get; private set; } = 48f;

    public float AppearSeconds { get; private set; } = 0.33f;

    public Ease AppearEase { get; private set; } = Ease.OutCubic;

    public float AppearFromScale { get; private set; } = 0.85f;

    public float DisappearSeconds { get; private set; } = 0.2f;

    public Ease DisappearEase { get; private set; } = Ease.InQuad;

    public float PressSeconds { get; private set; } = 0.08f;

    public float PressScale { get; private set; } = 0.94f;

    /// <summary>A colour role when the theme has it.</summary>
    public bool TryColor(string role, out Color color) => colors.TryGetValue(role, out color);

    /// <summary>A colour role; magenta for a role the theme lacks, so a gap shows at once.</summary>
    public Color Color(string role) => colors.TryGetValue(role, out Color color) ? color : new Color(1f, 0f, 1f);

    /// <summary>The size of a step of the type scale (title, heading, button, body, caption) at the reference resolution.</summary>
    public float Size(string step) => type.TryGetValue(step, out var entry) ? entry.Size : 44f;

    /// <summary>The font and size of every step of the type scale at the reference resolution, each pair once.</summary>
    public (string FontPath, float Size)[] TypeSizes() => [.. type.Keys.Select(step => (FontPath(step), Size(step))).Distinct()];

    /// <summary>The content path of the font a step of the type scale is set in.</summary>
    public string FontPath(string step)
        => type.TryGetValue(step, out var entry) && fonts.TryGetValue(entry.Font, out string? path) ? path : fonts.GetValueOrDefault("fallback", "fonts/DejaVuSans.ttf");

    /// <summary>Reads a theme file's text; a broken file gives the built-in defaults with a warning.</summary>
    public static UiTheme Parse(string json)
    {
        var theme = new UiTheme();
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, AllowDuplicateProperties = false });
            JsonElement root = document.RootElement;
            foreach (JsonProperty color in root.GetProperty("colors").EnumerateObject())
            {
                if (Framefall.Engine.Mathematics.Color.TryParseHex(color.Value.GetString(), out Color parsed))
                {
                    theme.colors[color.Name] = parsed;
                }
            }
            foreach (JsonProperty font in root.GetProperty("fonts").EnumerateObject())
            {
                theme.fonts[font.Name] = font.Value.GetString() ?? string.Empty;
            }
            foreach (JsonProperty step in root.GetProperty("type").EnumerateObject())
            {
                theme.type[step.Name] = (step.Value.GetProperty("size").GetSingle(), step.Value.GetProperty("font").GetString() ?? "body");
            }
            theme.CornerRadius = root.GetProperty("cornerRadius").GetSingle();
            JsonElement shadow = root.GetProperty("shadow");
            theme.ShadowOffset = new(shadow.GetProperty("offset").GetProperty("x").GetSingle(), shadow.GetProperty("offset").GetProperty("y").GetSingle());
            if (Framefall.Engine.Mathematics.Color.TryParseHex(shadow.GetProperty("color").GetString(), out Color shadowColor))
            {
                theme.ShadowColor = shadowColor;
            }
            JsonElement motion = root.GetProperty("motion");
            theme.AppearSeconds = motion.GetProperty("appearSeconds").GetSingle();
            theme.AppearEase = Enum.Parse<Ease>(motion.GetProperty("appearEase").GetString()!);
            theme.AppearFromScale = motion.GetProperty("appearFromScale").GetSingle();
            theme.DisappearSeconds = motion.GetProperty("disappearSeconds").GetSingle();
            theme.DisappearEase = Enum.Parse<Ease>(motion.GetProperty("disappearEase").GetString()!);
            theme.PressSeconds = motion.GetProperty("pressSeconds").GetSingle();
            theme.PressScale = motion.GetProperty("pressScale").GetSingle();
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException or FormatException)
        {
            Log.Warning($"The theme could not be read ({e.Message}); built-in defaults are used where it failed.");
        }
        return theme;
    }

    private sealed class Holder
    {
        private UiTheme? theme;

        public UiTheme Get(EngineHost host)
        {
            if (theme is null)
            {
                string json;
                try
                {
                    json = RegularFile.ReadAllText(ContentPath.Resolve(host.Assets.ContentRoot, Path), FileLimits.Look);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or AssetLoadException)
                {
                    Log.Warning($"The theme could not be read ({e.Message}); built-in defaults are used.");
                    json = "{}";
                }
                theme = Parse(json);
            }
            return theme;
        }
    }
}
