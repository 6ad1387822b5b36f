using PravikGames.Framework.States;

namespace PravikGames.Framework.Save.Serialization;

/// <summary>
/// Maps the stored names of state types to classes. A name resolves only to a concrete class of this
/// game derived from <see cref="BaseGameState"/>, so an edited save file can never make the game look up
/// or create any other type.
/// </summary>
public static class GameStateTypes
{
    private static readonly Lazy<Dictionary<string, Type>> byName = new(FindStateTypes);

    /// <summary>The stored name of a state type.</summary>
    public static string NameOf(Type stateType) => stateType.FullName!;

    /// <summary>True for a concrete state class of the game.</summary>
    public static bool IsStateType(Type? type)
        => type is not null && byName.Value.TryGetValue(type.FullName ?? string.Empty, out Type? known) && known == type;

    /// <summary>The state class stored under <paramref name="name"/>, or false for any other name.</summary>
    public static bool TryResolve(string name, out Type stateType)
    {
        if (byName.Value.TryGetValue(name, out Type? found))
        {
            stateType = found;
            return true;
        }
        stateType = null!;
        return false;
    }

    private static Dictionary<string, Type> FindStateTypes()
        => typeof(BaseGameState).Assembly.GetTypes()
            .Where(t => t.IsClass && !t.IsAbstract && !t.ContainsGenericParameters && t.IsSubclassOf(typeof(BaseGameState)))
            .ToDictionary(t => t.FullName!, StringComparer.Ordinal);
}
