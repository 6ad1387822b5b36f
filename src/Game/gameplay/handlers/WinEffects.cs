using Framefall.Engine;

namespace PravikGames.Gameplay.Handlers;

/// <summary>Which win effects the completion handler plays in the current run; the gameplay pool system registers itself here.</summary>
public static class WinEffects
{
    public static IWinEffects? Current
    {
        get => EngineHost.Current.GetContext<Holder>().Effects;
        set => EngineHost.Current.GetContext<Holder>().Effects = value;
    }

    private sealed class Holder
    {
        public IWinEffects? Effects { get; set; }
    }
}
