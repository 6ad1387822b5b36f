using PravikGames.Framework.Score;

namespace PravikGames.Framework.Save.Serialization;

/// <summary>The allow-list of values the save data can hold, shared by both formats.</summary>
public static class SaveValues
{
    /// <summary>The kind of a value, or null when the save data cannot hold it.</summary>
    public static SaveValueKind? KindOf(object? value) => value switch
    {
        int => SaveValueKind.Int,
        bool => SaveValueKind.Bool,
        double => SaveValueKind.Double,
        Stack<Type> history when history.GetType() == typeof(Stack<Type>) && history.All(GameStateTypes.IsStateType)
            => SaveValueKind.StateHistory,
        SavedScores => SaveValueKind.Scores,
        _ => null,
    };

    /// <summary>True when the save data can hold the value.</summary>
    public static bool IsSaveable(object? value) => KindOf(value) is not null;

    /// <summary>The kind of a value, or the error that stops an encoding.</summary>
    internal static SaveValueKind RequireKind(string key, object? value)
        => KindOf(value) ?? throw new SaveDataException(
            $"The value of '{key}' cannot be saved: {value?.GetType().FullName ?? "null"}.");

    /// <summary>Builds a history stack from names stored bottom to top.</summary>
    internal static Stack<Type> HistoryFromNames(IEnumerable<string> bottomToTop, string key)
    {
        var history = new Stack<Type>();
        foreach (string name in bottomToTop)
        {
            if (!GameStateTypes.TryResolve(name, out Type stateType))
            {
                throw new SaveDataException($"'{key}' names '{name}', which is not a game state.");
            }
            history.Push(stateType);
        }
        return history;
    }

    /// <summary>The names of a history stack from bottom to top, the order in which they were pushed.</summary>
    internal static IEnumerable<string> NamesBottomToTop(Stack<Type> history)
        => history.Reverse().Select(GameStateTypes.NameOf);
}
