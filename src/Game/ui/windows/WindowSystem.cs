using Framefall.Engine;
using Framefall.Engine.UI;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;

namespace PravikGames.Windows;

/// <summary>
/// Copies windows from their templates on demand, keeps the live ones in registration order and finds the
/// last one of a type. A copy registers itself at its first frame, so it is found from then on.
/// </summary>
public sealed class WindowSystem : BaseSystem<WindowSystem>, PravikGames.Framework.Scenes.ILoadingCurtainSource
{
    public const float PLANE_DISTANCE = 100f;
    public const string MissingTemplateMessage = "Popup prefab can not be found on popupPrefabs List. Please add prefab to list on PopupService!";

    [Serialized] public List<BaseWindow> windowTemplates = [];

    private readonly List<IWindow> windows = [];

    public List<BaseWindow> WindowTemplates => windowTemplates;

    public List<IWindow> Windows => windows;

    public void Add(IWindow panel)
    {
        if (!windows.Contains(panel))
        {
            windows.Add(panel);
        }
    }

    public void Remove(IWindow panel) => windows.Remove(panel);

    /// <summary>A new copy of <paramref name="template"/> (or of the first template of <typeparamref name="T"/>), or null when there is none.</summary>
    public T? Create<T>(IWindow? template)
        where T : class, IWindow
    {
        template ??= FindTemplate<T>();
        if (template is not Component { IsAlive: true } source)
        {
            Log.Error(MissingTemplateMessage);
            return null;
        }
        GameObject copy = GameObject.Copy(source.GameObject);
        T? window = copy.GetComponent<IWindow>() as T;
        if (window is null)
        {
            Log.Error(MissingTemplateMessage);
            return null;
        }
        window.RectTransform?.SetAsLastSibling();
        if (window.Canvas is { } canvas && window.CameraRenderMode == CanvasRenderMode.ScreenSpaceCamera)
        {
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvas.Camera = Pravik.GetSystem<CameraSystem>()?.UICamera;
            canvas.PlaneDistance = PLANE_DISTANCE;
        }
        return window;
    }

    /// <summary>The most recently registered window that is a <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>()
        where T : class, IWindow
    {
        for (int i = windows.Count - 1; i >= 0; i--)
        {
            if (windows[i] is T window)
            {
                return window;
            }
        }
        return null;
    }

    public T? ForceGet<T>(IWindow? template)
        where T : class, IWindow
        => Get<T>() ?? Create<T>(template);

    public void Show<T>(float? delay, float? duration)
        where T : class, IWindow
        => Get<T>()?.Appear(delay, duration);

    public void Hide<T>(float? delay, float? duration)
        where T : class, IWindow
        => Get<T>()?.Disappear(delay, duration, false);

    public bool IsVisible<T>()
        where T : class, IWindow
        => Get<T>()?.IsVisible ?? false;

    private T? FindTemplate<T>()
        where T : class, IWindow
    {
        foreach (BaseWindow template in windowTemplates)
        {
            if (template is T typed)
            {
                return typed;
            }
        }
        return null;
    }

    /// <summary>The loading window, made on first use, as the level loop's curtain.</summary>
    public PravikGames.Framework.Scenes.ILoadingCurtain? GetLoadingCurtain() => ForceGet<LoadingWindow>(null) is { } window ? new WindowCurtain(window) : null;
}
