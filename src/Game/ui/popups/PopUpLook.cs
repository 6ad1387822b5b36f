/*
 * Load creates an instance and has Read parse the theme, the panels file and the English texts, in
 * that order, into dictionaries and one kept JSON element. The lookup methods then answer from
 * that memory and return a plain default for an unknown name, without a warning of their own.
 * Sprites are loaded on first request and cached by name. Every call of Load reads the files
 * again, as no instance is shared here.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Color = Framefall.Engine.Mathematics.Color;
using Framefall.Engine.Storage;

namespace PravikGames.Popups;

/// <summary>
/// What the popups are drawn with, read from content: the theme's colour roles and type scale, the panel
/// sprites with their nine-slice borders, the icons, the fonts and the player's texts. Anything missing falls
/// back to a plain look with a warning, so a popup always opens.
/// </summary>
public sealed class PopUpLook
{
    private readonly EngineHost host;
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> typeSizes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> typeFonts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> fontPaths = new(StringComparer.Ordinal);
    /// <summary>
    /// Panels and icons share this cache, so the "panel:" and "icon:" prefixes keep equal names
    /// apart. A null value records a picture that gave no sprite, which stops later requests from
    /// trying and warning again.
    /// </summary>
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    /// <summary>
    /// Stays at its default, whose ValueKind is Undefined, until the panels file is read. Asking
    /// such an element for a property throws, hence the ValueKind test before each use.
    /// </summary>
    private JsonElement panels;

    private PopUpLook(EngineHost host) => this.host = host;

    /// <summary>Sprite texels per reference unit: the interface art is drawn at twice the reference size.</summary>
    public float TexelsPerUnit { get; private set; } = 2f;

    public Vector2 ShadowOffset { get; private set; } = new(0f, -12f);

    /// <summary>
    /// Returns a usable look even when Read stops early. A missing key, a value of the wrong kind
    /// or a malformed number ends the reading there: entries stored before it stay, and whatever
    /// comes later keeps its defaults.
    /// </summary>
    public static PopUpLook Load(EngineHost host)
    {
        var look = new PopUpLook(host);
        try
        {
            look.Read();
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or FormatException)
        {
            host.Log.Warning($"The interface files are incomplete: {e.Message} The popups use a plain look where they are.");
        }
        return look;
    }

    public Color Color(string role) => colors.TryGetValue(role, out Color c) ? c : Framefall.Engine.Mathematics.Color.White;

    /// <summary>
    /// An unknown key is returned as the text itself, so the gap is visible in the popup.
    /// </summary>
    public string Text(string key) => texts.TryGetValue(key, out string? value) ? value : key;

    public float Size(string role) => typeSizes.TryGetValue(role, out float size) ? size : 44f;

    /// <summary>The content path of the font of a type role ("fonts/Quicksand-Bold.ttf" for headings).</summary>
    public string? FontPath(string role) =>
        typeFonts.TryGetValue(role, out string? font) && fontPaths.TryGetValue(font, out string? path) ? path : null;

    /// <summary>A panel sprite by name ("panel", "switch-track"), with its nine-slice borders; null when it cannot be read.</summary>
    public Sprite? Panel(string name)
    {
        if (sprites.TryGetValue("panel:" + name, out Sprite? known))
        {
            return known;
        }
        Sprite? sprite = null;
        if (panels.ValueKind == JsonValueKind.Object && panels.TryGetProperty("sprites", out JsonElement all) && all.TryGetProperty(name, out JsonElement entry))
        {
            sprite = LoadSprite(entry.GetProperty("file").GetString()!);
            if (sprite is not null && entry.TryGetProperty("border", out JsonElement b))
            {
                // Vector4 carries the borders as left, bottom, right, top.
                sprite.Border = new Vector4(b.GetProperty("left").GetSingle(), b.GetProperty("bottom").GetSingle(), b.GetProperty("right").GetSingle(), b.GetProperty("top").GetSingle());
            }
        }
        sprites["panel:" + name] = sprite;
        return sprite;
    }

    /// <summary>The padding around a panel sprite's shape, in reference units.</summary>
    public float Padding(string name) =>
        panels.ValueKind == JsonValueKind.Object && panels.TryGetProperty("sprites", out JsonElement all) && all.TryGetProperty(name, out JsonElement entry)
            && entry.TryGetProperty("padding", out JsonElement padding) ? padding.GetSingle() / TexelsPerUnit : 0f;

    /// <summary>An icon by name ("sound-on"); null when it cannot be read.</summary>
    public Sprite? Icon(string name)
    {
        if (!sprites.TryGetValue("icon:" + name, out Sprite? sprite))
        {
            sprite = LoadSprite($"ui/icons/{name}.png");
            sprites["icon:" + name] = sprite;
        }
        return sprite;
    }

    /// <summary>
    /// Turns a failed load into null and a warning, which the callers store in the cache like any
    /// other result.
    /// </summary>
    private Sprite? LoadSprite(string path)
    {
        try
        {
            return Sprite.FromTexture(host.Assets.Load<Texture>(path), path);
        }
        catch (Exception e) when (e is Framefall.Engine.Assets.AssetLoadException or DirectoryNotFoundException)
        {
            host.Log.Warning($"The interface picture '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    private void Read()
    {
        if (ReadJson("ui/Theme.json") is { } theme)
        {
            // A colour that does not parse is left out, so its role is later drawn white.
            foreach (JsonProperty color in theme.GetProperty("colors").EnumerateObject())
            {
                if (TryParseColor(color.Value.GetString(), out Color parsed))
                {
                    colors[color.Name] = parsed;
                }
            }
            foreach (JsonProperty font in theme.GetProperty("fonts").EnumerateObject())
            {
                fontPaths[font.Name] = font.Value.GetString()!;
            }
            foreach (JsonProperty role in theme.GetProperty("type").EnumerateObject())
            {
                typeSizes[role.Name] = role.Value.GetProperty("size").GetSingle();
                // Only the font's name is kept; FontPath follows it through fontPaths in a second
                // lookup, so several type roles can share one font file.
                typeFonts[role.Name] = role.Value.GetProperty("font").GetString()!;
            }
            if (theme.TryGetProperty("shadow", out JsonElement shadow) && shadow.TryGetProperty("offset", out JsonElement offset))
            {
                ShadowOffset = new Vector2(offset.GetProperty("x").GetSingle(), offset.GetProperty("y").GetSingle());
                if (TryParseColor(shadow.GetProperty("color").GetString(), out Color shadowColor))
                {
                    // Stored as an ordinary role after the theme's colours, so it replaces a
                    // "shadow" entry among them.
                    colors["shadow"] = shadowColor;
                }
            }
        }
        if (ReadJson("ui/panels/Panels.json") is { } panelData)
        {
            panels = panelData;
            if (panels.TryGetProperty("texelsPerReferencePixel", out JsonElement texels))
            {
                // Padding divides by this: 24 texels at 2 texels per unit are 12 units.
                TexelsPerUnit = texels.GetSingle();
            }
        }
        if (ReadJson("texts/en.json") is { } textData)
        {
            foreach (JsonProperty text in textData.EnumerateObject())
            {
                texts[text.Name] = text.Value.GetString() ?? "";
            }
        }
    }

    /// <summary>
    /// Failures to open or parse are caught here, one file at a time, so an unreadable theme does
    /// not keep the panels and texts from being read.
    /// </summary>
    private JsonElement? ReadJson(string path)
    {
        try
        {
            string file = Path.Combine(host.Assets.ContentRoot, path);
            using JsonDocument document = RegularFile.ReadJson(file, FileLimits.Look);
            // The document is disposed on return and its elements with it; the clone stays valid,
            // which the panels field depends on.
            return document.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException or KeyNotFoundException)
        {
            host.Log.Warning($"The interface file '{path}' could not be read: {e.Message} The popups use a plain look.");
            return null;
        }
    }

    /// <summary>
    /// Takes # with six or eight hex digits; on anything else, null included, it returns false with
    /// the colour left white.
    /// </summary>
    private static bool TryParseColor(string? hex, out Color color)
    {
        color = Framefall.Engine.Mathematics.Color.White;
        if (hex is not { Length: 7 or 9 } || hex[0] != '#'
            || !uint.TryParse(hex.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }
        if (hex.Length == 7)
        {
            // Six digits carry no alpha, so they move up one byte and get full opacity: #FF8000
            // becomes FF8000FF.
            value = (value << 8) | 0xFF;
        }
        // Red is the top byte and alpha the lowest, so FF8000FF gives 1, about 0.5, 0 and 1.
        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }
}
