using Framefall.Engine;

namespace PravikGames.Framework.Scenes;

/// <summary>Finds the loading curtain of a run through the last active curtain source in its scenes, so a source added after the window system's takes its place.</summary>
public static class LoadingCurtains
{
    /// <summary>The curtain, or null when no source is active or it has no curtain; loads then run without one.</summary>
    public static ILoadingCurtain? Find(EngineHost host)
    {
        List<ILoadingCurtainSource> sources = host.Scenes.FindAllActive<ILoadingCurtainSource>();
        return sources.Count == 0 ? null : sources[^1].GetLoadingCurtain();
    }
}
