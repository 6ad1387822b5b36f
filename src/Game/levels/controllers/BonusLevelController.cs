namespace PravikGames.Levels.Controllers;

/// <summary>Loads bonus levels; they have no content yet, so loading and clearing only wait a frame.</summary>
public class BonusLevelController : BaseLevelController<BonusLevelData>
{
}
