namespace PravikGames.Framework.Scenes;

/// <summary>Whether the loading curtain is raised before a load and lowered after it.</summary>
public enum LoadingType
{
    None = 0,
    InAndOut = 1,
    InOnly = 2,
    OutOnly = 3,
}
