/*
 * Runs the life of a UI window. Appear and Disappear start routines that raise a busy flag, call
 * the pre-hook, pass the call on to the child windows, wait a frame, run the progress routine and
 * wait for the children before settling IsVisible and calling the completion hook. OnCreate
 * initialises the window, OnStart registers it with WindowSystem and OnDestroyed takes it out
 * again. Subclasses shape the look through the hooks and progress routines, while the state flags
 * have private setters and change only here.
 */
using System.Collections;
using Framefall.Engine;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;

namespace PravikGames.Windows;

/// <summary>
/// A window: appears and disappears in two phases (a pre-hook, a progress routine a subclass overrides, then
/// the completion hooks), cascades both to its child windows and waits for them, and switches pointer blocking
/// on its canvas group. It registers with the window system at its first frame.
/// </summary>
public abstract class BaseWindow : Component, IWindow
{
    [Serialized] public CanvasRenderMode cameraRenderMode = CanvasRenderMode.ScreenSpaceOverlay;
    [Serialized] public GameObject? blockerObject;

    private CanvasGroup? canvasGroup;
    private Canvas? canvas;
    private RectTransform? rectTransform;
    /// <summary>
    /// Null until Windows is first read and not searched again, so a child added later is neither
    /// cascaded to nor waited for.
    /// </summary>
    private List<IWindow>? windows;
    private Func<bool>? anyChildAppearing;
    private Func<bool>? anyChildDisappearing;

    public virtual CanvasRenderMode CameraRenderMode => cameraRenderMode;

    public virtual bool IsInitialized { get; private set; }

    public virtual bool IsVisible { get; private set; }

    public virtual bool IsAppearing { get; private set; }

    public virtual bool IsDisappearing { get; private set; }

    /// <summary>
    /// Cached after the first lookup; if the cached reference tests false, the component is looked
    /// up again.
    /// </summary>
    public virtual CanvasGroup? CanvasGroup => canvasGroup ? canvasGroup : canvasGroup = GetComponent<CanvasGroup>();

    public virtual Canvas? Canvas => canvas ? canvas : canvas = GetComponent<Canvas>();

    public virtual RectTransform? RectTransform => rectTransform ? rectTransform : rectTransform = GetComponent<RectTransform>();

    /// <summary>Every window below this one, inactive ones included, found once on first use.</summary>
    public virtual List<IWindow> Windows => windows ??= FindChildWindows();

    public virtual void SetActive(bool isActive) => GameObject.SetActive(isActive);

    public virtual void SetInteractible(bool isInteractible)
    {
        if (CanvasGroup is { } group)
        {
            group.Interactable = isInteractible;
        }
    }

    public void SetBlocksRaycasts(bool blocksRaycasts)
    {
        if (CanvasGroup is { } group)
        {
            group.BlocksRaycasts = blocksRaycasts;
        }
    }

    public void SetActiveBlocker(bool activate)
    {
        if (blockerObject)
        {
            blockerObject!.SetActive(activate);
        }
    }

    /// <summary>
    /// The delay and duration are only handed on to the children; this window's own timing comes
    /// from AppearProgress.
    /// </summary>
    public virtual void Appear(float? delay, float? duration)
    {
        if (IsAppearing)
        {
            return;
        }
        // An earlier Disappear with disactivate true may have left the object inactive.
        GameObject.SetActive(true);
        StartRoutine(AppearRoutine(delay, duration));
    }

    public virtual void Disappear(float? delay, float? duration, bool disactivate)
    {
        if (IsDisappearing)
        {
            return;
        }
        StartRoutine(DisappearRoutine(delay, duration, disactivate));
    }

    /// <summary>Sets the window's starting look; runs once, when the component is created.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Initialises the window unless that has happened.</summary>
    public void InternalInitialize()
    {
        if (!IsInitialized)
        {
            Initialize();
            // Set after Initialize returns, so an Initialize that throws leaves the window
            // uninitialised.
            IsInitialized = true;
        }
    }

    protected override void OnCreate() => InternalInitialize();

    protected override void OnStart() => Pravik.GetSystem<WindowSystem>()?.Add(this);

    protected override void OnDestroyed()
    {
        // At shutdown the registry may be gone; asking it then would build a new window system.
        if (Pravik.HasInstanceOn(Host) && GameContext.Of(Host).Systems.TryGetValue(typeof(WindowSystem), out object? system)
            && system is WindowSystem { IsAlive: true } windowSystem)
        {
            windowSystem.Remove(this);
        }
    }

    protected virtual void OnPreAppear()
    {
    }

    protected virtual IEnumerator AppearProgress()
    {
        yield return null;
    }

    /// <summary>
    /// An override that leaves out the base call keeps a raised blocker up after the window has
    /// appeared.
    /// </summary>
    protected virtual void OnAppearingComplete() => SetActiveBlocker(false);

    protected virtual void OnPreDisappear()
    {
    }

    protected virtual IEnumerator DisappearProgress()
    {
        yield return null;
    }

    protected virtual void OnDisappearingComplete()
    {
    }

    private IEnumerator AppearRoutine(float? delay, float? duration)
    {
        IsAppearing = true;
        OnPreAppear();
        SetBlocksRaycasts(true);
        List<IWindow> children = Windows;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Appear(delay, duration);
        }
        yield return null;
        yield return AppearProgress();
        if (children.Count > 0)
        {
            // The children were started before the progress routine, so both run side by side and
            // the slower one decides: 0.3 s of progress with a child that takes 2 s ends after
            // about 2 s.
            yield return new Framefall.Engine.Routines.WaitWhile(anyChildAppearing ??= AnyChildAppearing);
        }
        SetBlocksRaycasts(true);
        // Both flags change before the hook, so OnAppearingComplete already sees a visible window
        // that is no longer appearing.
        IsVisible = true;
        IsAppearing = false;
        OnAppearingComplete();
    }

    private IEnumerator DisappearRoutine(float? delay, float? duration, bool disactivate)
    {
        IsDisappearing = true;
        OnPreDisappear();
        List<IWindow> children = Windows;
        for (int i = 0; i < children.Count; i++)
        {
            // Children get false, so the cascade deactivates none of them; only the window that
            // was asked is switched off, after they have finished.
            children[i].Disappear(delay, duration, false);
        }
        SetBlocksRaycasts(false);
        yield return null;
        yield return DisappearProgress();
        if (children.Count > 0)
        {
            yield return new Framefall.Engine.Routines.WaitWhile(anyChildDisappearing ??= AnyChildDisappearing);
        }
        IsDisappearing = false;
        // IsVisible stays true through the whole disappearance, which is what lets
        // WindowCurtain.Disappear wait on it.
        IsVisible = false;
        OnDisappearingComplete();
        // Repeated because the progress routine may have turned blocking on again, as
        // LoadingWindow does for its fade.
        SetBlocksRaycasts(false);
        if (disactivate)
        {
            // Deactivation comes last, once the waits and the completion hook are done.
            GameObject.SetActive(false);
        }
    }

    private bool AnyChildAppearing()
    {
        foreach (IWindow child in Windows)
        {
            if (child.IsAppearing)
            {
                return true;
            }
        }
        return false;
    }

    private bool AnyChildDisappearing()
    {
        foreach (IWindow child in Windows)
        {
            if (child.IsDisappearing)
            {
                return true;
            }
        }
        return false;
    }

    private List<IWindow> FindChildWindows()
    {
        RectTransform? own = RectTransform;
        var found = new List<IWindow>();
        foreach (IWindow window in GetComponentsInChildren<IWindow>(includeInactive: true))
        {
            // Comparing rects rather than windows also leaves out any other window component that
            // sits on this same object.
            if (!ReferenceEquals(window.RectTransform, own))
            {
                found.Add(window);
            }
        }
        return found;
    }
}
