/*
 * Runs scene loads as routines and keeps an ordered list of the scenes they added, where a
 * position serves as the order index. The load methods all end in one routine that checks the
 * name, unloads the scenes being replaced, waits for the load and then calls back; the curtain
 * variant wraps that routine between raising and lowering the curtain. Permanent scenes bypass
 * both the routine and the list. Separately, handlers on the scene manager turn loads and unloads
 * into events, the game-scene event before the general one, until DeInitialize detaches them.
 */
using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Routines;
using Framefall.Engine.Scenes;
using PravikGames.Framework.Events;
using PravikGames.Levels;

namespace PravikGames.Framework.Scenes;

/// <summary>
/// Adds the permanent scenes at start-up, asks for the first level at the end of that frame, loads further
/// scenes additively and asynchronously (replacing those from an order index up), and reports every scene the
/// engine loads or unloads as events. Initialises last in its scene.
/// </summary>
[ExecutionOrder(SystemOrder.Scene)]
public sealed class SceneSystem : BaseSystem<SceneSystem>, ISceneSystem, ILoadingApperable
{
    [Serialized]
    public List<SceneReference> permanentScenes = [];

    [Serialized]
    public SceneReference mainScene = new();

    [Serialized]
    public SceneReference initialScene = new();

    [Serialized]
    public SceneReference gameArtScene = new();

    [Serialized]
    public List<SceneReference> gameScenes = [];

    // A newly loaded scene never becomes the engine's active scene.
    private readonly bool makeLastAdditiveSceneActive = false;
    /// <summary>
    /// Shared by overlapping load routines, so that each can wait for the others before it calls
    /// back.
    /// </summary>
    private readonly List<SceneOperation> loadingOperations = [];
    /// <summary>
    /// Gains an entry only after a load completes, so overlapping loads are ordered by when they
    /// finish, not by when they were requested.
    /// </summary>
    private readonly List<string> activeScenes = [];
    /// <summary>
    /// Remembers which manager was subscribed to, so that DeInitialize detaches from that same one;
    /// null means there is nothing to detach.
    /// </summary>
    private SceneManager? subscribedScenes;

    public List<SceneReference> GameScenes => gameScenes;

    /// <summary>The scenes loaded through <see cref="LoadScene"/>, in load order; the position is the order index.</summary>
    public IReadOnlyList<string> ActiveScenes => activeScenes;

    /// <summary>True when a new scene would be made the engine's active scene; never in this game.</summary>
    public bool MakesLastAdditiveSceneActive => makeLastAdditiveSceneActive;

    public override void Initialize()
    {
        base.Initialize();
        subscribedScenes = Host.Scenes;
        subscribedScenes.Loaded += OnAnySceneLoaded;
        subscribedScenes.Unloaded += OnAnySceneUnLoaded;
    }

    public override void DeInitialize()
    {
        if (subscribedScenes is not null)
        {
            subscribedScenes.Loaded -= OnAnySceneLoaded;
            subscribedScenes.Unloaded -= OnAnySceneUnLoaded;
            subscribedScenes = null;
        }
        base.DeInitialize();
    }

    protected override void OnStart()
    {
        base.OnStart();
        LoadPermanentScenes();
        StartRoutine(LateInitialize());
    }

    /// <summary>
    /// Starts a routine without waiting for the load, so code that needs the loaded scene belongs
    /// in OnSceneLoaded. An invalid name logs a warning and never reaches that callback.
    /// </summary>
    public void LoadScene(string sceneName, int sceneOrderIndex, LoadingType loadingType, Action? OnSceneLoaded)
    {
        if (loadingType == LoadingType.None)
        {
            StartRoutine(LoadAdditiveSceneAsync(sceneName, sceneOrderIndex, OnSceneLoaded));
        }
        else
        {
            StartRoutine(LoadAdditiveSceneAsyncWithLoading(sceneName, sceneOrderIndex, loadingType, OnSceneLoaded));
        }
    }

    public void LoadInitialScene() => StartRoutine(LoadAdditiveSceneAsyncWithLoading(initialScene, 0, LoadingType.OutOnly, null));

    public void LoadGameScene()
    {
        if (gameScenes.Count > 0)
        {
            StartRoutine(LoadAdditiveSceneAsyncWithLoading(gameScenes[0], 0, LoadingType.InAndOut, null));
        }
    }

    public bool IsSceneOpen(string sceneNameOrPath) => Host.Scenes.GetLoaded(sceneNameOrPath) is not null;

    public bool IsSceneValid(string sceneNameOrPath) => !string.IsNullOrEmpty(sceneNameOrPath) && Host.Scenes.BuildList.IndexOf(sceneNameOrPath) >= 0;

    public IEnumerator AppearLoadingWindow(ILoadingCurtain? loadingWindow, LoadingType loadingType) => CurtainSteps.Appear(loadingWindow, loadingType);

    public IEnumerator DisappearLoadingWindow(ILoadingCurtain? loadingWindow, LoadingType loadingType) => CurtainSteps.Disappear(loadingWindow, loadingType);

    private void LoadPermanentScenes()
    {
        foreach (SceneReference reference in permanentScenes)
        {
            if (!IsSceneOpen(reference) && IsSceneValid(reference))
            {
                // Not recorded in activeScenes, so replacing from order index 0 leaves permanent
                // scenes loaded.
                Host.Scenes.Load(reference);
            }
        }
    }

    private IEnumerator LateInitialize()
    {
        yield return WaitEndOfFrame.Instance;
        Pravik.GetSystem<LevelSystem>()!.ConfigureAndLoadLevel();
    }

    private IEnumerator LoadAdditiveSceneAsync(string sceneName, int sceneOrderIndex, Action? OnSceneLoaded)
    {
        if (!IsSceneValid(sceneName))
        {
            Log.Warning(sceneName + " is not a valid scene!");
            yield break;
        }
        // Replaces only when the scene at that index is still open; a negative index, or one past
        // the end, just appends. With [A, B, C] and index 1, C and then B are unloaded, and
        // loading D leaves [A, D].
        if (sceneOrderIndex >= 0 && sceneOrderIndex < activeScenes.Count && IsSceneOpen(activeScenes[sceneOrderIndex]))
        {
            for (int i = activeScenes.Count - 1; i >= sceneOrderIndex; i--)
            {
                string replaced = activeScenes[i];
                // Removing from the end keeps the lower indices valid for the rest of the loop.
                activeScenes.RemoveAt(i);
                if (Host.Scenes.GetLoaded(replaced) is { } scene)
                {
                    yield return Host.Scenes.UnloadAsync(scene);
                }
            }
        }
        SceneOperation load = Host.Scenes.LoadAsync(sceneName);
        loadingOperations.Add(load);
        yield return load;
        loadingOperations.Remove(load);
        activeScenes.Add(sceneName);
        // This load has already left loadingOperations, so the wait is for other loads still
        // running.
        yield return new WaitUntil(AllLoadsDone);
        OnSceneLoaded?.Invoke();
    }

    private IEnumerator LoadAdditiveSceneAsyncWithLoading(string sceneName, int sceneOrderIndex, LoadingType loadingType, Action? OnSceneLoaded)
    {
        yield return WaitEndOfFrame.Instance;
        // Looked up once and kept, so the curtain raised before the load is the one lowered after
        // it, even if the active sources change meanwhile.
        ILoadingCurtain? curtain = LoadingCurtains.Find(Host);
        yield return AppearLoadingWindow(curtain, loadingType);
        // OnSceneLoaded runs within this step, before the curtain is lowered. An invalid name ends
        // only the inner routine, so the lowering step still follows.
        yield return LoadAdditiveSceneAsync(sceneName, sceneOrderIndex, OnSceneLoaded);
        yield return DisappearLoadingWindow(curtain, loadingType);
    }

    private bool AllLoadsDone()
    {
        foreach (SceneOperation operation in loadingOperations)
        {
            if (!operation.IsDone)
            {
                return false;
            }
        }
        return true;
    }

    private bool IsGameScene(Scene scene)
    {
        foreach (SceneReference reference in gameScenes)
        {
            // Compares full paths exactly, so a game scene referenced by its bare name would not
            // match.
            if (reference.ScenePath == scene.Path)
            {
                return true;
            }
        }
        return false;
    }

    private void OnAnySceneLoaded(Scene scene)
    {
        if (IsGameScene(scene))
        {
            EventManager.Send(GameSceneLoadedEvent.Create(scene));
        }
        EventManager.Send(SceneLoadedEvent.Create(scene));
    }

    private void OnAnySceneUnLoaded(Scene scene)
    {
        if (IsGameScene(scene))
        {
            EventManager.Send(GameSceneUnloadedEvent.Create(scene));
        }
        EventManager.Send(SceneUnloadedEvent.Create(scene));
    }
}
