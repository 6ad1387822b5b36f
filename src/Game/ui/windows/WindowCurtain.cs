using System.Collections;
using PravikGames.Framework.Scenes;

namespace PravikGames.Windows;

/// <summary>The loading window as the level loop's curtain: appear and disappear, each ending once the window has finished.</summary>
public sealed class WindowCurtain(LoadingWindow window) : ILoadingCurtain
{
    public IEnumerator Appear()
    {
        window.Appear(null, null);
        while (!window.IsVisible)
        {
            yield return null;
        }
    }

    public IEnumerator Disappear()
    {
        window.Disappear(null, null, false);
        while (window.IsVisible)
        {
            yield return null;
        }
    }
}
