using PravikGames.Framework;
using PravikGames.Framework.Save;
using PravikGames.Framework.States;

namespace Framefall.Game.Benchmarks;

/// <summary>
/// Stands in for the systems that own the save keys (game states, levels, sound, music, vibration), with a
/// field for each of their keys, so the save data holds the game's whole key table.
/// </summary>
public sealed class KeyTableSystem : BaseSystem<KeyTableSystem>
{
    [SavedAs("Pravik.Game.GamesStarted")]
    public int gamesStarted = 120;

    [SavedAs("Pravik.Game.GamesWon")]
    public int gamesWon = 97;

    [SavedAs("Pravik.Game.GamesFailed")]
    public int gamesFailed = 3;

    [SavedAs("Pravik.Game.IsNewUser")]
    public bool isNewUser;

    [SavedAs("Pravik.Game.History")]
    public Stack<Type> history = new([typeof(GameWonState)]);

    [SavedAs("Pravik.Level.CurrentLevelNumber")]
    public int currentLevelNumber = 98;

    [SavedAs("Pravik.Level.HighestLevelNumber")]
    public int highestLevelNumber = 98;

    [SavedAs("Pravik.Sound.IsSoundEnabled")]
    public bool isSoundEnabled = true;

    [SavedAs("Pravik.Music.IsMusicEnabled")]
    public bool isMusicEnabled = true;

    [SavedAs("Pravik.Vibration.IsVibrationEnabled")]
    public bool isVibrationEnabled;
}
