using Framefall.Engine;

namespace PravikGames.Gameplay.Handlers;

/// <summary>Which haptics the feedback handler uses in the current run; the vibration system registers itself here.</summary>
public static class FeedbackHaptics
{
    public static IFailureHaptics? Current
    {
        get => EngineHost.Current.GetContext<Holder>().Service;
        set => EngineHost.Current.GetContext<Holder>().Service = value;
    }

    private sealed class Holder
    {
        public IFailureHaptics? Service { get; set; }
    }
}
