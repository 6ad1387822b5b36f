using System.Collections.Frozen;
using System.Reflection;
using Framefall.Engine;
using PravikGames.Framework;

namespace PravikGames.Levels;

/// <summary>
/// The level-controller classes a level asset may name: the concrete <see cref="ILevelController"/>
/// classes of the game itself, by class name. A name from a level file is only ever looked up here,
/// never handed to the runtime's type loader, so a file cannot make the game build an arbitrary class.
/// Classes added from outside the game's assembly belong to the run that added them.
/// </summary>
public static class LevelControllerTypes
{
    // The game's own classes, found once: type metadata that every run shares and nobody changes.
    private static readonly FrozenDictionary<string, Type> known = Discover(typeof(ILevelController).Assembly);

    /// <summary>The names that resolve in the current run, in no particular order.</summary>
    public static IReadOnlyCollection<string> Names => [.. known.Keys.Union(Added()?.Keys ?? Enumerable.Empty<string>(), StringComparer.Ordinal)];

    /// <summary>The controller class called <paramref name="name"/>, or null when neither the game nor the current run has one by that name.</summary>
    public static Type? Resolve(string? name)
    {
        if (name is null)
        {
            return null;
        }
        if (Added() is { } added && added.TryGetValue(name, out Type? type))
        {
            return type;
        }
        return known.TryGetValue(name, out type) ? type : null;
    }

    /// <summary>Adds a controller class that lives outside the game's assembly (test fixtures) to the current run.</summary>
    internal static void Register(Type type)
    {
        if (!IsController(type))
        {
            throw new ArgumentException($"{type.Name} is not a concrete level-controller class.", nameof(type));
        }
        GameContext.Current.LevelControllerTypes[type.Name] = type;
    }

    private static Dictionary<string, Type>? Added() => EngineHost.TryGetCurrent()?.GetContext<GameContext>().LevelControllerTypes;

    private static FrozenDictionary<string, Type> Discover(Assembly assembly)
    {
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (Type type in assembly.GetTypes().Where(IsController).OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            found.TryAdd(type.Name, type);
        }
        return found.ToFrozenDictionary(StringComparer.Ordinal);
    }

    private static bool IsController(Type type) =>
        type.IsClass && !type.IsAbstract && !type.ContainsGenericParameters && typeof(ILevelController).IsAssignableFrom(type);
}
