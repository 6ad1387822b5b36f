namespace PravikGames.Framework;

/// <summary>The execution orders of the systems: the order in which a scene's systems initialise.</summary>
public static class SystemOrder
{
    public const int App = -999;
    public const int Save = -998;
    public const int GameState = -997;
    public const int Level = -10;
    public const int Default = 0;
    public const int Scene = 999;
}
