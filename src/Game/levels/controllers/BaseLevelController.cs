using System.Collections;
using Framefall.Engine;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Framework.Scenes;

namespace PravikGames.Levels.Controllers;

/// <summary>
/// Loads and clears one kind of level (<typeparamref name="T"/>) over several frames: raises the curtain (not on the
/// first load of the class in a run), lets the previous controller clear its level, cleans memory, announces the
/// unload, opens the game scene when it is not open, builds the level, announces it and lowers the curtain.
/// </summary>
public abstract class BaseLevelController<T> : Component, ILoadingApperable, ILevelController
    where T : class, ILevel
{
    public const bool USE_FIRSTOPEN = true;

    protected T? currentLevel;
    protected SceneReference? sceneReference;

    private ISceneSystem? _sceneSystem;
    private ILevelSystem? _levelSystem;

    /// <summary>The scene the levels live in: the scene system's first game scene.</summary>
    public SceneReference? SceneReference => sceneReference;

    /// <summary>The level being loaded or on screen.</summary>
    public T? CurrentLevel => currentLevel;

    protected ISceneSystem sceneSystem => _sceneSystem ??= Pravik.GetSystem<SceneSystem>()!;

    protected ILevelSystem levelSystem => _levelSystem ??= Pravik.GetSystem<LevelSystem>()!;

    // The run's flags of first loads: one per level class, as the curtain is skipped once per class.
    private LevelControllerSession session => Host.GetContext<LevelControllerSession>();

    protected override void OnCreate() => Initialize();

    /// <summary>Runs when the component is created. The game scene is taken at the first load instead: the scene
    /// system initialises last in the first scene, and asking for it earlier would make a second one.</summary>
    public virtual void Initialize()
    {
    }

    public virtual IEnumerator AppearLoadingWindow(ILoadingCurtain? loadingWindow, LoadingType loadingType) => CurtainSteps.Appear(loadingWindow, loadingType);

    public virtual IEnumerator DisappearLoadingWindow(ILoadingCurtain? loadingWindow, LoadingType loadingType) => CurtainSteps.Disappear(loadingWindow, loadingType);

    public virtual void LoadLevel(ILevel iLevel, ILevelController? iPreviousLevelController)
    {
        if (iLevel is not T level)
        {
            Log.Warning($"{GetType().Name} cannot load a level of kind {iLevel?.GetType().Name ?? "null"}; it loads {typeof(T).Name} levels.");
            return;
        }
        currentLevel = level;
        if (USE_FIRSTOPEN && session.IsFirstOpen(typeof(T)))
        {
            session.MarkOpened(typeof(T));
            StartRoutine(LoadLevelRoutine(LoadingType.None, iPreviousLevelController));
        }
        else
        {
            StartRoutine(LoadLevelRoutine(LoadingType.InOnly, iPreviousLevelController));
        }
    }

    public virtual IEnumerator LoadLevelAssetsAndConfiguration()
    {
        yield return null;
    }

    public virtual IEnumerator UnLoadLevelAssetsAndConfiguration()
    {
        yield return null;
    }

    public IEnumerator LoadLevelRoutine(LoadingType loadingType, ILevelController? previousLevelController)
    {
        yield return AppearLoadingWindow(LoadingCurtains.Find(Host), loadingType);
        if (previousLevelController is not null)
        {
            yield return previousLevelController.UnLoadLevelAssetsAndConfiguration();
        }
        yield return Pravik.GetSystem<AppSystem>()!.CleanMemory();
        levelSystem.LevelUnLoaded();
        SceneReference? scene = sceneReference ?? TakeGameScene();
        if (scene is null)
        {
            Log.Error($"{GetType().Name} has no game scene to load its level into: the scene system lists no game scenes.");
            yield break;
        }
        if (sceneSystem.IsSceneOpen(scene))
        {
            OnSceneLevelLoaded();
        }
        else
        {
            sceneSystem.LoadScene(scene, 0, LoadingType.None, OnSceneLevelLoaded);
        }
    }

    public void OnSceneLevelLoaded() => StartRoutine(OnSceneLoadedRoutine());

    public IEnumerator OnSceneLoadedRoutine()
    {
        yield return LoadLevelAssetsAndConfiguration();
        levelSystem.LevelLoaded(currentLevel!, null);
        StartRoutine(DisappearLoadingWindow(LoadingCurtains.Find(Host), LoadingType.OutOnly));
    }

    /// <summary>The scene system's first game scene, kept; null when it lists none.</summary>
    protected SceneReference? TakeGameScene()
    {
        List<SceneReference> scenes = sceneSystem.GameScenes;
        return sceneReference = scenes.Count > 0 ? scenes[0] : null;
    }
}
