namespace PravikGames.Framework.Save.Serialization;

/// <summary>
/// The only kinds of value the save data holds. The numbers are the binary format's tag bytes and
/// must never change.
/// </summary>
public enum SaveValueKind : byte
{
    Int = 1,
    Bool = 2,
    Double = 3,
    /// <summary>A stack of game-state classes, stored by name.</summary>
    StateHistory = 4,
    /// <summary>A <see cref="Score.SavedScores"/> record.</summary>
    Scores = 5,
}
