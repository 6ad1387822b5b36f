using System.Runtime.CompilerServices;
using Framefall.Engine;
using Framefall.Engine.Storage;

namespace PravikGames.Framework.Save;

/// <summary>
/// The preference store of each host, opened once from the host's config folder, so every part of the game
/// writes the same store and never a second copy of the file.
/// </summary>
public static class GamePreferences
{
    /// <summary>The store's name as the save system's messages give it.</summary>
    public const string StoreName = nameof(PreferenceStore);

    private static readonly ConditionalWeakTable<EngineHost, PreferenceStore> stores = [];

    /// <summary>The store of the current host.</summary>
    public static PreferenceStore Current => Of(EngineHost.Current);

    public static PreferenceStore Of(EngineHost host)
        => stores.GetValue(host, static h => PreferenceStore.Open(h.Folders, h.Log));
}
