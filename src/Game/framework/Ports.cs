using Framefall.Engine;

namespace PravikGames.Framework;

/// <summary>
/// The run's ports: the one object that answers a need of one part of the game for another part (the level
/// loads the windows ask for, the toasts code without a window asks for, the win effects, the haptics of a wrong
/// placement, the level number). The composition root registers each under its interface; users read it by
/// that type. A port that is a destroyed engine object reads as absent. The table lives in the run's
/// <see cref="GameContext"/>, beside the registry of systems.
/// </summary>
public static class Ports
{
    /// <summary>Makes <paramref name="port"/> the answer to <typeparamref name="T"/> for this run, in place of any earlier one.</summary>
    public static void Register<T>(T port)
        where T : class
        => GameContext.Current.Ports[typeof(T)] = port;

    /// <summary>The port registered under <typeparamref name="T"/>, or null when none is (or it was destroyed).</summary>
    public static T? Get<T>()
        where T : class
        => GameContext.Current.Ports.TryGetValue(typeof(T), out object? port) && EngineObject.IsAliveObject(port) ? (T)port : null;

    /// <summary>
    /// The port registered under <typeparamref name="T"/>; when there is none, a warning that
    /// <paramref name="request"/> is dropped, and null.
    /// </summary>
    public static T? Ask<T>(string request)
        where T : class
    {
        T? port = Get<T>();
        if (port is null)
        {
            Log.Warning($"Nothing answers {request} ({typeof(T).Name}); the request is dropped.");
        }
        return port;
    }
}
