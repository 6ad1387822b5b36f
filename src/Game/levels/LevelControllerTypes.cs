using System.Reflection;

namespace PravikGames.Levels;

/// <summary>
/// The level-controller classes a level asset may name: the concrete <see cref="ILevelController"/>
/// classes of the game itself, by class name. A name from a level file is only ever looked up here,
/// never handed to the runtime's type loader, so a file cannot make the game build an arbitrary class.
/// </summary>
public static class LevelControllerTypes
{
    private static readonly Dictionary<string, Type> known = Discover(typeof(ILevelController).Assembly);

    /// <summary>The names that resolve, in no particular order.</summary>
    public static IReadOnlyCollection<string> Names => known.Keys;

    /// <summary>The controller class called <paramref name="name"/>, or null when the game has none by that name.</summary>
    public static Type? Resolve(string? name) => name is not null && known.TryGetValue(name, out Type? type) ? type : null;

    /// <summary>Adds a controller class that lives outside the game's assembly (test fixtures).</summary>
    internal static void Register(Type type)
    {
        if (!IsController(type))
        {
            throw new ArgumentException($"{type.Name} is not a concrete level-controller class.", nameof(type));
        }
        known[type.Name] = type;
    }

    private static Dictionary<string, Type> Discover(Assembly assembly)
    {
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (Type type in assembly.GetTypes().Where(IsController).OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            found.TryAdd(type.Name, type);
        }
        return found;
    }

    private static bool IsController(Type type) =>
        type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && typeof(ILevelController).IsAssignableFrom(type);
}
