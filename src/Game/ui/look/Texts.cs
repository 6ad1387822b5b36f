using Framefall.Engine;
using PravikGames.Framework;

namespace PravikGames.UI.Look;

/// <summary>
/// The texts a player reads, by key, from the run's active <see cref="TextStore"/> (a port): on first use the
/// store of the language the player chose (or the system's locale asks for, see <see cref="Languages.Languages"/>),
/// until <see cref="Use"/> registers another store in its place.
/// </summary>
public static class Texts
{
    public const string Path = "texts/en.json";

    /// <summary>The active store of the current run.</summary>
    public static TextStore Current
    {
        get
        {
            if (Ports.Get<TextStore>() is { } active)
            {
                return active;
            }
            // The languages register their active store.
            return Languages.Languages.Of(EngineHost.Current).ActiveStore;
        }
    }

    /// <summary>Makes <paramref name="store"/> the one every later look-up of this run reads (a language switch).</summary>
    public static void Use(TextStore store) => Ports.Register(store);

    /// <summary>The text under <paramref name="key"/> in the active store.</summary>
    public static string Get(string key) => Current.Lookup(key);

    /// <summary>The text under <paramref name="key"/> with its {0}, {1}, … filled in.</summary>
    public static string Format(string key, params object[] arguments) => Current.Format(key, arguments);
}
