using Framefall.Engine;

namespace PravikGames.Framework;

/// <summary>
/// The registry of systems: one system per type, found by that type. A <see cref="Pravik"/> component belongs in
/// the first scene; while it exists, systems that are destroyed deregister and save. The registry of a run lives
/// in that run's <see cref="GameContext"/>.
/// </summary>
public sealed class Pravik : SingletonComponent<Pravik>
{
    /// <summary>Registers <paramref name="service"/> under <typeparamref name="T"/>; a second system of the type fails with the duplicate-key error.</summary>
    public static void AddSystem<T>(object service) => Systems.Add(typeof(T), service);

    /// <summary>The system of type <typeparamref name="T"/>, found in the loaded scenes or created and initialised when it is not registered yet.</summary>
    public static T? GetSystem<T>()
        where T : BaseSystem<T>
    {
        Dictionary<Type, object> systems = Systems;
        if (systems.TryGetValue(typeof(T), out object? registered))
        {
            return (T)registered;
        }
        T system = EngineHost.Current.Scenes.FindFirstActive<T>() ?? CreateSystem<T>();
        system.Init();
        return systems.TryGetValue(typeof(T), out registered) ? (T)registered : null;
    }

    /// <summary>Removes the entry of <typeparamref name="T"/>, but only while it is <paramref name="service"/>.</summary>
    public static void RemoveService<T>(object service) => RemoveService<T>(Systems, service);

    /// <summary>Removes the entry of <typeparamref name="T"/> from the registry of <paramref name="host"/>, but only while it is <paramref name="service"/>.</summary>
    internal static void RemoveService<T>(EngineHost host, object service) => RemoveService<T>(GameContext.Of(host).Systems, service);

    /// <summary>True when <paramref name="service"/> is the system registered under <typeparamref name="T"/> on <paramref name="host"/>.</summary>
    internal static bool IsRegistered<T>(EngineHost host, object service)
        => GameContext.Of(host).Systems.TryGetValue(typeof(T), out object? registered) && ReferenceEquals(registered, service);

    private static Dictionary<Type, object> Systems => GameContext.Current.Systems;

    private static void RemoveService<T>(Dictionary<Type, object> systems, object service)
    {
        // Removing only the caller's own entry keeps a duplicate's teardown from deregistering the real system.
        if (systems.TryGetValue(typeof(T), out object? registered) && ReferenceEquals(registered, service))
        {
            systems.Remove(typeof(T));
        }
    }

    private static T CreateSystem<T>()
        where T : BaseSystem<T>
    {
        string fullName = typeof(T).FullName ?? typeof(T).Name;
        var owner = new GameObject(fullName[(fullName.LastIndexOf('.') + 1)..]);
        return (T)owner.AddComponent(typeof(T));
    }
}
