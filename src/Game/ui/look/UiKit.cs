using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Rendering;
using PravikGames.UI.Look.Files;

namespace PravikGames.UI.Look;

/// <summary>
/// The interface art of one run: the white panel sprites with their nine-slice borders (ui/panels/Panels.json,
/// read through the asset store), the icons and the tutorial pictures, each loaded once. Sprites are drawn at
/// half their texel size.
/// </summary>
public sealed class UiKit
{
    public const string PanelsPath = "ui/panels/Panels.json";

    /// <summary>Canvas units per sprite texel: the art is drawn at twice the reference size.</summary>
    public const float BorderScale = 0.5f;

    private readonly EngineHost host;
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);
    private PanelsFile? panels;

    private UiKit(EngineHost host) => this.host = host;

    /// <summary>The kit of the current run.</summary>
    public static UiKit Current => EngineHost.Current.GetContext<Holder>().Get(EngineHost.Current);

    /// <summary>Canvas units per sprite texel, as the panels file gives it.</summary>
    public float UnitsPerTexel => 1f / Panels.TexelsPerReferencePixel;

    /// <summary>A panel sprite by its name in Panels.json (panel, shadow, pill, button, button-round, progress-track, ...), with its borders.</summary>
    public Sprite? Panel(string name)
    {
        if (!TryPanel(name, out PanelEntry? entry))
        {
            Log.Warning($"The interface kit has no panel sprite '{name}'.");
            return null;
        }
        Sprite? sprite = Picture(entry.File);
        var border = new Vector4(entry.Border.Left, entry.Border.Bottom, entry.Border.Right, entry.Border.Top);
        if (sprite is not null && sprite.Border != border)
        {
            sprite.Border = border;
        }
        return sprite;
    }

    /// <summary>The panels file's entry of a sprite: its picture, size, borders and padding in texels.</summary>
    public bool TryPanel(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out PanelEntry? entry)
        => Panels.Sprites.TryGetValue(name, out entry);

    /// <summary>The padding around a panel sprite's shape, in reference units.</summary>
    public float Padding(string name) => TryPanel(name, out PanelEntry? entry) ? entry.Padding * UnitsPerTexel : 0f;

    /// <summary>An icon by name (ui/icons/{name}.png): a white glyph to tint.</summary>
    public Sprite? Icon(string name) => Picture($"ui/icons/{name}.png");

    /// <summary>The pointing hand of the tutorials.</summary>
    public Sprite? Hand => Picture("ui/tutorial/hand.png");

    /// <summary>The game's icon, for the loading screens.</summary>
    public Sprite? AppIcon => Picture("ui/icon.png");

    /// <summary>The soft ring that marks where to touch.</summary>
    public Sprite? Ring => Picture("ui/tutorial/ring.png");

    /// <summary>A picture under content/ as a sprite, loaded once; null, with a warning, when it cannot be read.</summary>
    public Sprite? Picture(string path)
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

    private PanelsFile Panels => panels ??= ReadPanels();

    private PanelsFile ReadPanels()
    {
        try
        {
            return host.Assets.Load<PanelsFile>(PanelsPath);
        }
        catch (AssetLoadException e)
        {
            Log.Warning($"The panel sprites could not be read ({e.Message}); panels are drawn as plain rectangles.");
            return new PanelsFile(1f / BorderScale, []);
        }
    }

    private sealed class Holder
    {
        private UiKit? kit;

        public UiKit Get(EngineHost host) => kit ??= new UiKit(host);
    }
}
