using Framefall.Engine;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace PravikGames.Popups;

/// <summary>
/// Makes popups from their templates inside the safe area of the static main canvas and finds the live ones;
/// popups register with the window system like every window.
/// </summary>
public sealed class PopUpSystem : BaseSystem<PopUpSystem>
{
    public const string MissingTemplateMessage = "Popup prefab can not be found on popupPrefabs List. Please add prefab to list on PopupService!";

    [Serialized] public List<BasePopUp> popupTemplates = [];

    /// <summary>The parent of every popup: the safe-area panel of the static main canvas.</summary>
    public RectTransform? safeAreaRectTransform => Pravik.GetSystem<WindowSystem>()?.ForceGet<StaticMainCanvas>(null)?.SafeAreaRectTransform;

    /// <summary>Every registered window that is a popup, in registration order.</summary>
    public List<IPopUp> popUps
    {
        get
        {
            var found = new List<IPopUp>();
            foreach (IWindow window in Pravik.GetSystem<WindowSystem>()?.Windows ?? [])
            {
                if (window is IPopUp popUp)
                {
                    found.Add(popUp);
                }
            }
            return found;
        }
    }

    public T? Create<T>(IPopUp? template)
        where T : class, IPopUp
    {
        template ??= popupTemplates.FirstOrDefault(t => t is T && t.IsAlive);
        if (template is not Component { IsAlive: true } source)
        {
            Log.Error(MissingTemplateMessage);
            return null;
        }
        GameObject copy = GameObject.Copy(source.GameObject, safeAreaRectTransform?.Transform, worldPositionStays: false);
        T? popUp = copy.GetComponent<IPopUp>() as T;
        popUp?.RectTransform?.SetAsLastSibling();
        return popUp;
    }

    /// <summary>The most recently registered popup that is a <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>()
        where T : class, IPopUp
    {
        List<IPopUp> live = popUps;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (live[i] is T popUp)
            {
                return popUp;
            }
        }
        return null;
    }

    public T? ForceGet<T>(IPopUp? template)
        where T : class, IPopUp
        => Get<T>() ?? Create<T>(template);

    /// <summary>Shows the popup of <typeparamref name="T"/>, making it when there is none.</summary>
    public void Show<T>(float? delay = null, float? duration = null)
        where T : class, IPopUp
        => ForceGet<T>(null)?.Appear(delay, duration);

    public void Hide<T>(float? delay = null, float? duration = null)
        where T : class, IPopUp
        => Get<T>()?.Disappear(delay, duration, false);

    public bool IsVisible<T>()
        where T : class, IPopUp
        => Get<T>()?.IsVisible ?? false;

    public void HideAll(float? delay = null, float? duration = null)
    {
        foreach (IPopUp popUp in popUps)
        {
            popUp.Disappear(delay, duration, false);
        }
    }
}
