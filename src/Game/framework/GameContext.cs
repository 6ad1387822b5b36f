using Framefall.Engine;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;

namespace PravikGames.Framework;

/// <summary>
/// What the game's static entry points (the registry, the event bus, the singletons, the save system's
/// savables) remember during one run. It hangs off the engine host, so a new host is a clean game.
/// </summary>
public sealed class GameContext
{
    private readonly Dictionary<Type, object> handlerLists = [];
    private readonly Dictionary<Type, object> singletons = [];

    /// <summary>The context of the host running on this thread.</summary>
    internal static GameContext Current => EngineHost.Current.GetContext<GameContext>();

    /// <summary>The registered system of each type, keyed by the system's own class.</summary>
    internal Dictionary<Type, object> Systems { get; } = [];

    /// <summary>The run's ports, keyed by the interface each answers (see <see cref="Ports"/>).</summary>
    internal Dictionary<Type, object> Ports { get; } = [];

    /// <summary>Every object the save system has read or written, each once.</summary>
    internal List<ISavable> Savables { get; } = [];

    /// <summary>Level-controller classes added by name for this run from outside the game's assembly.</summary>
    internal Dictionary<string, Type> LevelControllerTypes { get; } = new(StringComparer.Ordinal);

    /// <summary>The context of <paramref name="host"/>; hooks use their own host, which may not be the current one.</summary>
    internal static GameContext Of(EngineHost host) => host.GetContext<GameContext>();

    /// <summary>The handler list of one event type, made empty on first use.</summary>
    internal EventHandlers<EventType> Handlers<EventType>()
        where EventType : CustomEvent
    {
        if (!handlerLists.TryGetValue(typeof(EventType), out object? list))
        {
            list = new EventHandlers<EventType>();
            handlerLists.Add(typeof(EventType), list);
        }
        return (EventHandlers<EventType>)list;
    }

    /// <summary>The instance and flags of one singleton type.</summary>
    internal SingletonState<T> Singleton<T>()
        where T : SingletonComponent<T>
    {
        if (!singletons.TryGetValue(typeof(T), out object? state))
        {
            state = new SingletonState<T>();
            singletons.Add(typeof(T), state);
        }
        return (SingletonState<T>)state;
    }
}
