namespace PravikGames.Levels;

/// <summary>A level asset: the name of the controller class that loads it, and its text id.</summary>
public class BaseLevel : ILevel
{
    /// <summary>The controller a new level names.</summary>
    public const string DefaultLevelControllerName = "DefaultLevelController";

    public string levelControllerType = DefaultLevelControllerName;
    public string id = string.Empty;

    /// <summary>The content path of the level's file, set when it is read; files of the level tool's own lie beside it.</summary>
    public string contentPath = string.Empty;

    /// <inheritdoc/>
    public Type? LevelControllerType => LevelControllerTypes.Resolve(levelControllerType);

    public string ID
    {
        get => id;
        set => id = value;
    }
}
