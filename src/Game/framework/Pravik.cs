using Framefall.Engine;

namespace PravikGames.Framework;

/// <summary>
/// The registry of systems: one system per type, found by that type. A <see cref="Pravik"/> component belongs in
/// the first scene; while it exists, systems that are destroyed deregister and save.
/// </summary>
public sealed class Pravik : SingletonComponent<Pravik>
{
    private static readonly Dictionary<Type, object> systems = [];

    /// <summary>Registers <paramref name="service"/> under <typeparamref name="T"/>; a second system of the type fails with the duplicate-key error.</summary>
    public static void AddSystem<T>(object service) => systems.Add(typeof(T), service);

    /// <summary>The system of type <typeparamref name="T"/>, found in the loaded scenes or created and initialised when it is not registered yet.</summary>
    public static T? GetSystem<T>()
        where T : BaseSystem<T>
    {
        if (systems.TryGetValue(typeof(T), out object? registered))
        {
            return (T)registered;
        }
        T system = EngineHost.Current.Scenes.FindFirstActive<T>() ?? CreateSystem<T>();
        system.Init();
        return systems.TryGetValue(typeof(T), out registered) ? (T)registered : null;
    }

    /// <summary>Removes the entry of <typeparamref name="T"/>, but only while it is <paramref name="service"/>.</summary>
    public static void RemoveService<T>(object service)
    {
        // Removing only the caller's own entry keeps a duplicate's teardown from deregistering the real system.
        if (systems.TryGetValue(typeof(T), out object? registered) && ReferenceEquals(registered, service))
        {
            systems.Remove(typeof(T));
        }
    }

    /// <summary>True when <paramref name="service"/> is the system registered under <typeparamref name="T"/>.</summary>
    internal static bool IsRegistered<T>(object service)
        => systems.TryGetValue(typeof(T), out object? registered) && ReferenceEquals(registered, service);

    /// <summary>Empties the registry, for test fixtures that start each test with a new run.</summary>
    internal static void ClearSystems() => systems.Clear();

    private static T CreateSystem<T>()
        where T : BaseSystem<T>
    {
        string fullName = typeof(T).FullName ?? typeof(T).Name;
        var owner = new GameObject(fullName[(fullName.LastIndexOf('.') + 1)..]);
        return (T)owner.AddComponent(typeof(T));
    }
}
