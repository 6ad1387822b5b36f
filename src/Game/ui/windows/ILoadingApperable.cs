using System.Collections;

namespace PravikGames.Windows;

/// <summary>What drives the loading curtain around a load: the scene system and the level controllers.</summary>
public interface ILoadingApperable
{
    IEnumerator AppearLoadingWindow(LoadingWindow? loadingWindow, LoadingType loadingType);

    IEnumerator DisappearLoadingWindow(LoadingWindow? loadingWindow, LoadingType loadingType);
}
