using Framefall.Engine.Platform;

namespace PravikGames.Framework.States;

/// <summary>The development overlay's line: the name of the state the game is in ("Ready", "Playing", "Won"…).</summary>
public sealed class GameStateStatus(GameStateSystem states) : IDevelopmentStatus
{
    // Names are made once per state type, so the overlay's per-frame call allocates nothing.
    private readonly Dictionary<Type, string> names = [];

    /// <summary>The current state's short name, or "None" once the state system has gone.</summary>
    public string Describe()
    {
        if (!states.IsAlive || states.CurrentGameStateIfAny is not { } state)
        {
            return "None";
        }
        Type type = state.GetType();
        if (!names.TryGetValue(type, out string? name))
        {
            name = ShortName(type.Name);
            names[type] = name;
        }
        return name;
    }

    /// <summary>"GamePlayingState" → "Playing".</summary>
    public static string ShortName(string typeName)
    {
        string name = typeName.EndsWith("State", StringComparison.Ordinal) ? typeName[..^"State".Length] : typeName;
        return name.StartsWith("Game", StringComparison.Ordinal) && name.Length > "Game".Length ? name["Game".Length..] : name;
    }
}
