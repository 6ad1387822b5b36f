using System.Numerics;
using System.Text.Json;
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Rendering;
using Framefall.Engine.Storage;

namespace PravikGames.UI.Look;

/// <summary>
/// The interface art of one run: the white panel sprites with their nine-slice borders (ui/panels/Panels.json),
/// the icons and the tutorial pictures, each loaded once. Sprites are drawn at half their texel size.
/// </summary>
public sealed class UiKit
{
    public const string PanelsPath = "ui/panels/Panels.json";

    /// <summary>Canvas units per sprite texel: the art is drawn at twice the reference size.</summary>
    public const float BorderScale = 0.5f;

    private readonly EngineHost host;
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    private Dictionary<string, (string File, Vector4 Border)>? panels;

    private UiKit(EngineHost host) => this.host = host;

    /// <summary>The kit of the current run.</summary>
    public static UiKit Current => EngineHost.Current.GetContext<Holder>().Get(EngineHost.Current);

    /// <summary>A panel sprite by its name in Panels.json (panel, shadow, pill, button, button-round, progress-track, ...), with its borders.</summary>
    public Sprite? Panel(string name)
    {
        Dictionary<string, (string File, Vector4 Border)> table = panels ??= ReadPanels();
        if (!table.TryGetValue(name, out var entry))
        {
            Log.Warning($"The interface kit has no panel sprite '{name}'.");
            return null;
        }
        Sprite? sprite = Load(entry.File);
        if (sprite is not null && sprite.Border != entry.Border)
        {
            sprite.Border = entry.Border;
        }
        return sprite;
    }

    /// <summary>An icon by name (ui/icons/{name}.png): a white glyph to tint.</summary>
    public Sprite? Icon(string name) => Load($"ui/icons/{name}.png");

    /// <summary>The pointing hand of the tutorials.</summary>
    public Sprite? Hand => Load("ui/tutorial/hand.png");

    /// <summary>The game's icon, for the loading screens.</summary>
    public Sprite? AppIcon => Load("ui/icon.png");

    /// <summary>The soft ring that marks where to touch.</summary>
    public Sprite? Ring => Load("ui/tutorial/ring.png");

    private Sprite? Load(string path)
    {
        if (sprites.TryGetValue(path, out Sprite? known))
        {
            return known;
        }
        Sprite? sprite = null;
        try
        {
            sprite = Sprite.FromTexture(host.Assets.Load<Texture>(path), path);
        }
        catch (AssetLoadException e)
        {
            Log.Warning($"The interface picture '{path}' could not be loaded: {e.Message}");
        }
        sprites[path] = sprite;
        return sprite;
    }

    private Dictionary<string, (string File, Vector4 Border)> ReadPanels()
    {
        var table = new Dictionary<string, (string, Vector4)>(StringComparer.Ordinal);
        try
        {
            using JsonDocument document = RegularFile.ReadJson(ContentPath.Resolve(host.Assets.ContentRoot, PanelsPath), FileLimits.Look);
            foreach (JsonProperty sprite in document.RootElement.GetProperty("sprites").EnumerateObject())
            {
                JsonElement border = sprite.Value.GetProperty("border");
                table[sprite.Name] = (sprite.Value.GetProperty("file").GetString() ?? string.Empty, new Vector4(
                    border.GetProperty("left").GetSingle(), border.GetProperty("bottom").GetSingle(),
                    border.GetProperty("right").GetSingle(), border.GetProperty("top").GetSingle()));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AssetLoadException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning($"The panel sprites could not be read ({e.Message}); panels are drawn as plain rectangles.");
        }
        return table;
    }

    private sealed class Holder
    {
        private UiKit? kit;

        public UiKit Get(EngineHost host) => kit ??= new UiKit(host);
    }
}
