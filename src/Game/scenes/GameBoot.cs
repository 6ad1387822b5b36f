using Framefall.Engine;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Framework.Scenes;
using PravikGames.Levels;
using PravikGames.Levels.Addressables;
using PravikGames.Levels.Album;
using PravikGames.Levels.Controllers;
using PravikGames.Levels.Loading;
using PravikGames.Levels.Pools;

namespace PravikGames.Scenes;

/// <summary>
/// Starts the game on a host: registers every scene of the build (the first scene with the systems, and the game
/// scene the levels are played in) and loads the first one. The first scene is made in two steps: the opening
/// loading screen at once, so the first frame shows it as soon as the window is open, and the systems at the
/// second frame, behind it (the loading screen then also hears the start-up progress the systems report). From
/// there the scene system asks the level system for the current level at the end of its first frame.
/// </summary>
public static class GameBoot
{
    public const string MainScenePath = "scenes/Main";
    public const string AllLevelsPath = "levels/AllLevels.json";

    /// <summary>Registers the scenes, then loads the first one; the first level follows over the next frames.</summary>
    public static void Start(EngineHost host, string allLevelsPath = AllLevelsPath, Action<GameObject>? extendMainScene = null)
    {
        Register(host, allLevelsPath, extendMainScene);
        host.Scenes.Load(MainScenePath);
    }

    /// <summary>Adds the first scene and the game scene to the host's build list; <paramref name="extendMainScene"/> may add to the systems' object.</summary>
    public static void Register(EngineHost host, string allLevelsPath = AllLevelsPath, Action<GameObject>? extendMainScene = null)
    {
        AppSettings settings = AppSettingsLoader.Load(host.Assets.ContentRoot);
        host.Scenes.BuildList.Add(MainScenePath, _ =>
        {
            Flow.FlowScene.BuildOpeningLoading();
            new GameObject("Systems Builder").AddComponent<SystemsBuilder>().Build = () =>
            {
                GameObject systems = BuildMainScene(host, settings, allLevelsPath);
                extendMainScene?.Invoke(systems);
                systems.SetActive(true);
            };
        });
        host.Scenes.BuildList.Add(GameScene.Path, _ => Flow.GameplayHandlers.AddTo(GameScene.Build()));
    }

    /// <summary>
    /// Makes the first scene's systems, the framework's, then the level, pool, asset, flow and scene systems, on an
    /// object left switched off: switching it on wakes them all in one pass, in their execution order.
    /// </summary>
    public static GameObject BuildMainScene(EngineHost host, AppSettings settings, string allLevelsPath)
    {
        GameObject systems = FrameworkScene.Build(settings, active: false);
        TemplateLibrary templates = GameTemplates.CreateLibrary();

        LevelSystem levelSystem = systems.AddComponent<LevelSystem>();
        levelSystem.allLeves = new LevelAssetLoader(host.Assets, templates).LoadPlayableLevels(allLevelsPath);
        systems.AddComponent<StickerAlbumSystem>();
        var controllers = new GameObject("Level Controllers", systems.Transform);
        controllers.AddComponent<DefaultLevelController>();
        controllers.AddComponent<BonusLevelController>();

        systems.AddComponent<GamePlayPoolSystem>();
        systems.AddComponent<AddressablesSystem>().templateLibrary = templates;
        Flow.FlowScene.AddSystems(systems);

        SceneSystem sceneSystem = systems.AddComponent<SceneSystem>();
        sceneSystem.gameScenes.Add(new SceneReference(GameScene.Path));
        return systems;
    }
}
