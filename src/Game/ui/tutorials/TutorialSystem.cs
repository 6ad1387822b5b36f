/*
 * Hands out hand tutorials by type. ForceGet searches the registered windows for a match, returns
 * it if it is visible, and otherwise spawns a pooled copy of a template into the safe area. The
 * system holds no list of live tutorials: handTutorials filters the WindowSystem list on each
 * read, so a tutorial counts only while it is registered there.
 */
using Framefall.Engine;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace PravikGames.Tutorials;

/// <summary>Takes hand tutorials from the pool into the safe area of the static main canvas, reusing one that is visible.</summary>
public sealed class TutorialSystem : BaseSystem<TutorialSystem>
{
    public const string MissingTemplateMessage = "Hand tutorial prefab can not be found on handTutorialPrefabs List. Please add prefab to list on TutorialService!";

    [Serialized] public List<BaseHandTutorial> handTutorialTemplates = [];

    public List<BaseHandTutorial> HandTutorialTemplates => handTutorialTemplates;

    /// <summary>
    /// Reading this can create the canvas, because WindowSystem.ForceGet copies a template when no
    /// StaticMainCanvas is registered.
    /// </summary>
    public RectTransform? safeAreaRectTransform => Pravik.GetSystem<WindowSystem>()?.ForceGet<StaticMainCanvas>(null)?.SafeAreaRectTransform;

    public List<IHandTutorial> handTutorials
    {
        get
        {
            var found = new List<IHandTutorial>();
            if (Pravik.GetSystem<WindowSystem>() is { } windowSystem)
            {
                foreach (IWindow window in windowSystem.Windows)
                {
                    if (window is IHandTutorial tutorial)
                    {
                        found.Add(tutorial);
                    }
                }
            }
            return found;
        }
    }

    public T? ForceGet<T>(IHandTutorial? template)
        where T : class, IHandTutorial
    {
        T? existing = null;
        List<IHandTutorial> live = handTutorials;
        // Searching from the end makes the latest registered match win.
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (live[i] is T typed)
            {
                existing = typed;
                break;
            }
        }
        if (existing is { IsVisible: true })
        {
            return existing;
        }
        template ??= FindTemplate<T>();
        if (template is not Component { IsAlive: true } source)
        {
            Log.Error(MissingTemplateMessage);
            // With no live template to copy, the caller still gets a registered but hidden match,
            // or null if there was none.
            return existing;
        }
        GameObject copy = Host.Pool.Spawn(source.GameObject, safeAreaRectTransform?.Transform, worldPositionStays: false);
        T? tutorial = copy.GetComponent<IHandTutorial>() as T;
        tutorial?.RectTransform?.SetAsLastSibling();
        return tutorial;
    }

    public void Hide<T>(float? delay, float? duration)
        where T : class, IHandTutorial
        => ForceGet<T>(null)?.Disappear(delay, duration, false);

    private T? FindTemplate<T>()
        where T : class, IHandTutorial
    {
        // List order decides: a template of a derived type placed earlier is also a match for its
        // base type.
        foreach (BaseHandTutorial template in handTutorialTemplates)
        {
            if (template is T typed)
            {
                return typed;
            }
        }
        return null;
    }
}
