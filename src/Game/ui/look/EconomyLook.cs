using System.Globalization;
using System.Text.Json;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Storage;

namespace PravikGames.UI.Look;

/// <summary>
/// The theme's colours, the player texts and the interface sprites, read once per run from content
/// (ui/Theme.json, texts/en.json, ui/...png), for the coin panel, the hint button and the rating question.
/// A missing entry falls back to something readable and is reported once.
/// </summary>
internal sealed class EconomyLook
{
    private readonly Dictionary<string, Color> colors = [];
    private readonly Dictionary<string, string> texts = [];
    private readonly Dictionary<string, Sprite?> sprites = [];
    private readonly Dictionary<string, (string File, int Left, int Right, int Top, int Bottom)> slices = [];
    private EngineHost? host;

    /// <summary>The look of the current run.</summary>
    public static EconomyLook Current
    {
        get
        {
            EngineHost host = EngineHost.Current;
            EconomyLook look = host.GetContext<EconomyLook>();
            if (look.host is null)
            {
                look.Load(host);
            }
            return look;
        }
    }

    /// <summary>The colour of a theme role ("accent", "surface", …).</summary>
    public Color Color(string role) => colors.TryGetValue(role, out Color color) ? color : Framefall.Engine.Mathematics.Color.Gray;

    /// <summary>The player text under <paramref name="key"/>, or the key itself.</summary>
    public string Text(string key) => texts.TryGetValue(key, out string? text) ? text : key;

    /// <summary>Reference units per texel of the interface sprites (they are drawn at twice the reference size).</summary>
    public float UnitsPerTexel { get; private set; } = 0.5f;

    /// <summary>The file and nine-slice borders (texels) of a panel sprite ("panel", "pill", …), or false.</summary>
    public bool TryGetSlices(string name, out (string File, int Left, int Right, int Top, int Bottom) slice) => slices.TryGetValue(name, out slice);

    /// <summary>The sprite of a picture under content/, or null when it cannot be read.</summary>
    public Sprite? Sprite(string path)
    {
        if (sprites.TryGetValue(path, out Sprite? sprite))
        {
            return sprite;
        }
        try
        {
            sprite = Framefall.Engine.Rendering.Sprite.FromTexture(host!.Assets.Load<Texture>(path), path);
        }
        catch (Exception e) when (e is Framefall.Engine.Assets.AssetLoadException or IOException or InvalidOperationException)
        {
            Log.Warning($"Interface picture '{path}' cannot be read: {e.Message}");
            sprite = null;
        }
        sprites[path] = sprite;
        return sprite;
    }

    private void Load(EngineHost run)
    {
        host = run;
        try
        {
            string root = run.Assets.ContentRoot;
            using (JsonDocument theme = RegularFile.ReadJson(Path.Combine(root, "ui", "Theme.json"), FileLimits.Look))
            {
                foreach (JsonProperty role in theme.RootElement.GetProperty("colors").EnumerateObject())
                {
                    if (TryParseColor(role.Value.GetString(), out Color color))
                    {
                        colors[role.Name] = color;
                    }
                }
            }
            using (JsonDocument panels = RegularFile.ReadJson(Path.Combine(root, "ui", "panels", "Panels.json"), FileLimits.Look))
            {
                UnitsPerTexel = 1f / panels.RootElement.GetProperty("texelsPerReferencePixel").GetSingle();
                foreach (JsonProperty sprite in panels.RootElement.GetProperty("sprites").EnumerateObject())
                {
                    JsonElement border = sprite.Value.GetProperty("border");
                    slices[sprite.Name] = (
                        sprite.Value.GetProperty("file").GetString() ?? "",
                        border.GetProperty("left").GetInt32(),
                        border.GetProperty("right").GetInt32(),
                        border.GetProperty("top").GetInt32(),
                        border.GetProperty("bottom").GetInt32());
                }
            }
            using JsonDocument strings = RegularFile.ReadJson(Path.Combine(root, "texts", "en.json"), FileLimits.Texts);
            foreach (JsonProperty entry in strings.RootElement.EnumerateObject())
            {
                texts[entry.Name] = entry.Value.GetString() ?? "";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Warning($"The interface theme or texts cannot be read: {e.Message}");
        }
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    internal static bool TryParseColor(string? text, out Color color)
    {
        color = Framefall.Engine.Mathematics.Color.Gray;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }
        if (text.Length == 7)
        {
            value = (value << 8) | 0xFF;
        }
        color = new Color(((value >> 24) & 0xFF) / 255f, ((value >> 16) & 0xFF) / 255f, ((value >> 8) & 0xFF) / 255f, (value & 0xFF) / 255f);
        return true;
    }
}
