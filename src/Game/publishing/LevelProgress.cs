using Framefall.Engine;
using PravikGames.Framework;
using PravikGames.Framework.Save;

namespace PravikGames.Publishing;

/// <summary>
/// Where the publishing bridge and the economy read the player-facing level number. The level system registers
/// itself as <see cref="Source"/> for its run; until one does, the number saved under
/// <see cref="SavedKey"/> is read (1 on a new save).
/// </summary>
public static class LevelProgress
{
    /// <summary>The save key of the level system's highest level number.</summary>
    public const string SavedKey = "Pravik.Level.HighestLevelNumber";

    /// <summary>Who knows the level number in the current run, or null.</summary>
    public static ILevelProgress? Source
    {
        get => EngineHost.Current.GetContext<Holder>().Source;
        set => EngineHost.Current.GetContext<Holder>().Source = value;
    }

    /// <summary>The current player-facing level number.</summary>
    public static int HighestLevelNumber => Source?.HighestLevelNumber ?? Pravik.GetSystem<SaveSystem>()!.Get(SavedKey, 1);

    private sealed class Holder
    {
        public ILevelProgress? Source { get; set; }
    }
}
