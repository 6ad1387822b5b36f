using System.Collections;

namespace PravikGames.Framework.Scenes;

/// <summary>Something that raises and lowers the loading curtain around its loads.</summary>
public interface ILoadingApperable
{
    IEnumerator AppearLoadingWindow(ILoadingCurtain? loadingWindow, LoadingType loadingType);

    IEnumerator DisappearLoadingWindow(ILoadingCurtain? loadingWindow, LoadingType loadingType);
}
