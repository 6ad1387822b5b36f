namespace PravikGames.Levels;

/// <summary>What every level asset offers: the controller class that loads it and its text id.</summary>
public interface ILevel
{
    /// <summary>The level-controller class named by the asset, or null when the name is not one of the game's controllers.</summary>
    Type? LevelControllerType { get; }

    string ID { get; set; }
}
