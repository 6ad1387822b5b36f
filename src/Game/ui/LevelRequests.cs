using Framefall.Engine;

namespace PravikGames.UI;

/// <summary>
/// The loads that windows and buttons ask the level system for. The level system answers them by
/// registering itself as <see cref="Handler"/> for its run; until one does, a request only warns.
/// </summary>
public static class LevelRequests
{
    /// <summary>Who answers the requests of the current run, or null.</summary>
    public static ILevelLoadRequests? Handler
    {
        get => EngineHost.Current.GetContext<Holder>().Handler;
        set => EngineHost.Current.GetContext<Holder>().Handler = value;
    }

    /// <summary>Picks the current level and its controller and loads it (the Next and Retry buttons).</summary>
    public static void ConfigureAndLoadLevel()
    {
        if (Handler is { } handler)
        {
            handler.ConfigureAndLoadLevel();
        }
        else
        {
            Log.Warning("No level system answers a level load; the request is dropped.");
        }
    }

    /// <summary>Loads the current level again (the restart button).</summary>
    public static void RestartLevel()
    {
        if (Handler is { } handler)
        {
            handler.RestartLevel();
        }
        else
        {
            Log.Warning("No level system answers a restart; the request is dropped.");
        }
    }

    private sealed class Holder
    {
        public ILevelLoadRequests? Handler { get; set; }
    }
}
