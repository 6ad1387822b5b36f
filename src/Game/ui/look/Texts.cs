using System.Globalization;
using System.Text.Json;
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Storage;

namespace PravikGames.UI.Look;

/// <summary>The texts a player reads, by key, from texts/en.json; a missing key shows the key itself, so the gap is visible.</summary>
public sealed class Texts
{
    public const string Path = "texts/en.json";

    // A key given twice is a mistake in the file, not a choice of the last text.
    private static readonly JsonSerializerOptions ReadOptions = new() { AllowDuplicateProperties = false };

    private readonly Dictionary<string, string> entries;

    private Texts(Dictionary<string, string> entries) => this.entries = entries;

    /// <summary>The texts of the current run, read on first use.</summary>
    public static Texts Current => EngineHost.Current.GetContext<Holder>().Get(EngineHost.Current);

    /// <summary>The text under <paramref name="key"/> in the current run.</summary>
    public static string Get(string key) => Current.Lookup(key);

    /// <summary>The text under <paramref name="key"/> with its {0} filled in.</summary>
    public static string Format(string key, object argument) => string.Format(CultureInfo.InvariantCulture, Current.Lookup(key), argument);

    public string Lookup(string key) => entries.TryGetValue(key, out string? value) ? value : key;

    /// <summary>Reads a texts file; anything but an object of strings gives no texts, with a warning.</summary>
    public static Texts Parse(string json)
    {
        try
        {
            Dictionary<string, string>? read = JsonSerializer.Deserialize<Dictionary<string, string>>(json, ReadOptions);
            return new Texts(read ?? []);
        }
        catch (JsonException e)
        {
            Log.Warning($"The texts could not be read ({e.Message}); keys are shown instead.");
            return new Texts([]);
        }
    }

    private sealed class Holder
    {
        private Texts? texts;

        public Texts Get(EngineHost host)
        {
            if (texts is null)
            {
                try
                {
                    texts = Parse(RegularFile.ReadAllText(ContentPath.Resolve(host.Assets.ContentRoot, Path), FileLimits.Texts));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or AssetLoadException)
                {
                    Log.Warning($"The texts could not be read ({e.Message}); keys are shown instead.");
                    texts = new Texts([]);
                }
            }
            return texts;
        }
    }
}
