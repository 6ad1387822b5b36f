namespace PravikGames.Levels;

/// <summary>Every level in play order; the level system's level number indexes it.</summary>
public class AllLevels
{
    public List<BaseLevel> Levels = [];
}
