namespace PravikGames.Levels;

/// <summary>A level kind with no content of its own yet.</summary>
public class BonusLevelData : BaseLevel
{
}
