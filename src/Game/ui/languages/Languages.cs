using System.Globalization;
using Framefall.Engine;
using Framefall.Engine.Assets;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.UI.Look;

namespace PravikGames.UI.Languages;

/// <summary>
/// The game's languages: one texts file each under texts/ (en.json, de.json, …; adding a language is adding a
/// file), one store of texts per language and one active at a time. A text the active language lacks is the English
/// one, with one warning naming its key; a language whose file is damaged is English whole, with a warning. The
/// first start takes the system's locale; the choice is kept in the player's settings. Numbers and coin amounts are
/// written with the active language's separators and abbreviations. A text set from one language's store shows in
/// the language chosen since, through the UI's localizer.
/// </summary>
public sealed class Languages : PravikGames.Currency.INumberFormat
{
    public const string Folder = "texts";
    public const string English = "en";

    private readonly EngineHost host;
    private readonly Dictionary<string, TextStore> stores = new(StringComparer.Ordinal);
    // Every text handed out, by the string itself, to its key: a text keeps following its key when the language changes.
    private readonly Dictionary<string, string> keysOfTexts = new(ReferenceEqualityComparer.Instance);
    private readonly IReadOnlyDictionary<string, string> english;

    private Languages(EngineHost host)
    {
        this.host = host;
        Codes = FindCodes(host);
        english = Read(English) ?? new Dictionary<string, string>();
        Active = English;
        ActiveStore = new TextStore(english);
    }

    /// <summary>Raised after the active language changed.</summary>
    public event Action? Changed;

    /// <summary>The codes of the languages the game has, English first.</summary>
    public IReadOnlyList<string> Codes { get; }

    /// <summary>The code of the active language.</summary>
    public string Active { get; private set; }

    /// <summary>The active language's store of texts, English where it has none; registered as the run's text store.</summary>
    public TextStore ActiveStore { get; private set; }

    /// <summary>How the active language writes numbers.</summary>
    public NumberFormatInfo Numbers => ActiveStore.Numbers;

    /// <summary>The languages of <paramref name="host"/>'s run, made on first use with the saved or the system's language active.</summary>
    public static Languages Of(EngineHost host) => host.GetContext<Holder>().Get(host);

    /// <summary>The languages of <paramref name="host"/>'s run, or of the current run.</summary>
    public static Languages Current(EngineHost? host = null) => Of(host ?? EngineHost.Current);

    /// <summary>A percentage as the active language writes it ("80%", "80 %").</summary>
    public static string Percent(int value) => Current().Format("format.percent", value);

    /// <summary>The text under <paramref name="key"/> in the active language.</summary>
    public string Get(string key) => ActiveStore.Lookup(key);

    /// <summary>The text under <paramref name="key"/> with its {0}, {1}, … filled in, numbers written the active language's way.</summary>
    public string Format(string key, params object[] arguments) => ActiveStore.Format(key, arguments);

    /// <summary>The name of the language <paramref name="code"/> in that language itself (Deutsch, Français).</summary>
    public string NameOf(string code) => Store(code).TryLookup("language.name", out string name) ? name : code;

    /// <summary>Makes <paramref name="code"/> the active language and keeps the choice; an unknown code changes nothing.</summary>
    public void Choose(string code)
    {
        if (!Codes.Contains(code, StringComparer.Ordinal))
        {
            return;
        }
        Activate(code);
        PlayerSettings.Of(host).Language = code;
        Changed?.Invoke();
    }

    /// <summary>What a text shows now: a text handed out by any language's store shows the active language's text for its key.</summary>
    public string Localize(string value) =>
        value.Length > 0 && keysOfTexts.TryGetValue(value, out string? key) && ActiveStore.TryLookup(key, out string shown) ? shown : value;

    /// <inheritdoc/>
    public string? Abbreviation(int power)
    {
        string? key = power switch { 1 => "format.thousands", 2 => "format.millions", 3 => "format.billions", _ => null };
        return key is not null && ActiveStore.TryLookup(key, out string word) ? word : null;
    }

    private void Activate(string code)
    {
        Active = code;
        ActiveStore = Store(code);
        Ports.Register(ActiveStore);
    }

    // A language's texts over the English ones, so a text it lacks is the English one (with a warning naming it).
    private TextStore Store(string code)
    {
        if (stores.TryGetValue(code, out TextStore? known))
        {
            return known;
        }
        IReadOnlyDictionary<string, string> merged = english;
        if (code != English)
        {
            if (Read(code) is { } own)
            {
                var whole = new Dictionary<string, string>(own, StringComparer.Ordinal);
                foreach ((string key, string text) in english)
                {
                    if (whole.TryAdd(key, text))
                    {
                        Log.Warning($"The {code} texts have no '{key}'; it is shown in English.");
                    }
                }
                merged = whole;
            }
        }
        foreach ((string key, string text) in merged)
        {
            keysOfTexts.TryAdd(text, key);
        }
        var store = new TextStore(merged, NumbersOf(merged));
        stores[code] = store;
        return store;
    }

    private Dictionary<string, string>? Read(string code)
    {
        string path;
        try
        {
            path = ContentPath.Resolve(host.Assets.ContentRoot, $"{Folder}/{code}.json");
        }
        catch (AssetLoadException e)
        {
            Log.Warning($"The {code} texts cannot be found ({e.Message}); English is shown.");
            return null;
        }
        Dictionary<string, string>? entries = LanguageFile.TryRead(path, out string? problem);
        if (entries is null)
        {
            Log.Warning($"The {code} texts could not be read ({problem}); English is shown instead.");
        }
        return entries;
    }

    private static NumberFormatInfo NumbersOf(IReadOnlyDictionary<string, string> texts)
    {
        var numbers = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        if (texts.TryGetValue("format.decimal", out string? point) && point.Length > 0)
        {
            numbers.NumberDecimalSeparator = point;
            numbers.PercentDecimalSeparator = point;
        }
        if (texts.TryGetValue("format.group", out string? group))
        {
            numbers.NumberGroupSeparator = group;
            numbers.PercentGroupSeparator = group;
        }
        return NumberFormatInfo.ReadOnly(numbers);
    }

    private static List<string> FindCodes(EngineHost host)
    {
        var codes = new List<string>();
        try
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(host.Assets.ContentRoot, Folder), "*.json"))
            {
                codes.Add(Path.GetFileNameWithoutExtension(file));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The languages could not be listed ({e.Message}); English only.");
        }
        codes.Remove(English);
        codes.Sort(StringComparer.Ordinal);
        codes.Insert(0, English);
        return codes;
    }

    private sealed class Holder
    {
        private Languages? languages;

        public Languages Get(EngineHost host)
        {
            if (languages is null)
            {
                languages = new Languages(host);
                string saved = PlayerSettings.Of(host).Language;
                string code = languages.Codes.Contains(saved, StringComparer.Ordinal) ? saved
                    : LocaleChoice.Choose(languages.Codes, Environment.GetEnvironmentVariable, English);
                languages.Activate(code);
                PlayerSettings.Of(host).Language = code;
                Languages made = languages;
                host.Ui.TextLocalizer = made.Localize;
            }
            return languages;
        }
    }
}
