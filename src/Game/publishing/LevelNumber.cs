using PravikGames.Framework;
using PravikGames.Framework.Save;

namespace PravikGames.Publishing;

/// <summary>
/// The player-facing level number as the publishing bridge and the economy read it: the run's
/// <see cref="ILevelProgress"/> port's; while none is registered, the number saved under <see cref="SavedKey"/>
/// (1 on a new save).
/// </summary>
public static class LevelNumber
{
    /// <summary>The save key of the level system's highest level number.</summary>
    public const string SavedKey = "Pravik.Level.HighestLevelNumber";

    public static int Highest => Ports.Get<ILevelProgress>()?.HighestLevelNumber ?? Pravik.GetSystem<SaveSystem>()!.Get(SavedKey, 1);
}
