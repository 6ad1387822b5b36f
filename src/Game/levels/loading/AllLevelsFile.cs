namespace PravikGames.Levels.Loading;

/// <summary>The level list file: the content paths of the level files in play order.</summary>
public sealed class AllLevelsFile
{
    public string[]? levels;
}
