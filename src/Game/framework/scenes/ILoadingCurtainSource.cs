namespace PravikGames.Framework.Scenes;

/// <summary>Whoever can hand out the loading curtain, creating it if needed (the window system).</summary>
public interface ILoadingCurtainSource
{
    /// <summary>The curtain, or null when there is no curtain template.</summary>
    ILoadingCurtain? GetLoadingCurtain();
}
