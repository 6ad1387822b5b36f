using Framefall.Engine;

namespace PravikGames.Framework.Scenes;

/// <summary>Finds the loading curtain of a run through the first active curtain source in its scenes.</summary>
public static class LoadingCurtains
{
    /// <summary>The curtain, or null when no source is active or it has no curtain; loads then run without one.</summary>
    public static ILoadingCurtain? Find(EngineHost host) => host.Scenes.FindFirstActive<ILoadingCurtainSource>()?.GetLoadingCurtain();
}
