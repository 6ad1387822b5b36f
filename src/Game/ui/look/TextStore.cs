using System.Globalization;
using Framefall.Engine;
using Framefall.Engine.Assets;

namespace PravikGames.UI.Look;

/// <summary>
/// The texts of one language, by key, read once from a texts file (texts/en.json: an object of strings) through
/// the asset store. A key the store lacks shows the key itself, with a warning naming it.
/// </summary>
public sealed class TextStore
{
    private readonly IReadOnlyDictionary<string, string> entries;
    private readonly MissingLook missing = new();

    public TextStore(IReadOnlyDictionary<string, string> entries, NumberFormatInfo? numbers = null)
    {
        this.entries = entries;
        Numbers = numbers ?? NumberFormatInfo.InvariantInfo;
    }

    /// <summary>How this language writes the numbers filled into its texts.</summary>
    public NumberFormatInfo Numbers { get; }

    /// <summary>Every key the store has.</summary>
    public IEnumerable<string> Keys => entries.Keys;

    /// <summary>Reads the texts file at <paramref name="path"/>; a file that cannot be read gives an empty store, with a warning.</summary>
    public static TextStore Load(EngineHost host, string path)
    {
        try
        {
            return new TextStore(host.Assets.Load<Dictionary<string, string>>(path));
        }
        catch (AssetLoadException e)
        {
            Log.Warning($"The texts could not be read ({e.Message}); keys are shown instead.");
            return new TextStore(new Dictionary<string, string>());
        }
    }

    /// <summary>The text under <paramref name="key"/> when the store has it.</summary>
    public bool TryLookup(string key, out string text) => entries.TryGetValue(key, out text!);

    /// <summary>The text under <paramref name="key"/>, or the key itself.</summary>
    public string Lookup(string key) => entries.TryGetValue(key, out string? value) ? value : missing.StandIn("text", key, key, "the key");

    /// <summary>The text under <paramref name="key"/> with its {0}, {1}, … filled in.</summary>
    public string Format(string key, params object[] arguments) => string.Format(Numbers, Lookup(key), arguments);
}
