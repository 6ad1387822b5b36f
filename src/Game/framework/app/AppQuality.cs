namespace PravikGames.Framework.App;

/// <summary>The quality the game asks for; matched by name against the engine's quality levels.</summary>
public enum AppQuality
{
    Low = 0,
    Medium = 1,
    High = 2,
}
