using Framefall.Engine.UI;
using Framefall.Engine.UI.Layout;

namespace PravikGames.Windows;

/// <summary>A piece of screen UI that appears and disappears through the two-phase protocol of <see cref="BaseWindow"/>.</summary>
public interface IWindow
{
    CanvasRenderMode CameraRenderMode { get; }

    bool IsInitialized { get; }

    bool IsVisible { get; }

    bool IsAppearing { get; }

    bool IsDisappearing { get; }

    CanvasGroup? CanvasGroup { get; }

    Canvas? Canvas { get; }

    RectTransform? RectTransform { get; }

    List<IWindow> Windows { get; }

    void SetActive(bool isActive);

    void SetInteractible(bool isInteractible);

    void Appear(float? delay, float? duration);

    void Disappear(float? delay, float? duration, bool disactivate);
}
