using Framefall.Engine;
using Framefall.Engine.Assets;
using PravikGames.Audio;
using PravikGames.Currency;
using PravikGames.Feedback;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Framework.Scenes;
using PravikGames.Framework.States;
using PravikGames.Gameplay.Handlers;
using PravikGames.Levels;
using PravikGames.Levels.Addressables;
using PravikGames.Levels.Album;
using PravikGames.Levels.Controllers;
using PravikGames.Levels.Loading;
using PravikGames.Levels.Pools;
using PravikGames.Popups;
using PravikGames.Publishing;
using PravikGames.Scenes.UI;
using PravikGames.Tutorials;
using PravikGames.UI;
using PravikGames.UI.Extras;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace PravikGames.Scenes;

/// <summary>
/// The one place the game is assembled. The first scene: the opening loading screen at once, so the first frame
/// shows it as soon as the window is open; at the second frame, behind it, the systems in this order: the
/// framework's, sound and haptics, popups and feedback, the economy and the publishing bridge, the levels with
/// their controllers, pool and assets, the game flow (states, windows, tutorials, keys), and the scene system.
/// The game scene: its managers and feel, then the placement handlers. Each port a part of the game reads
/// (see <see cref="Ports"/>) is registered here, beside the system that answers it.
/// </summary>
public static class GameBoot
{
    public const string MainScenePath = "scenes/Main";
    public const string AllLevelsPath = "levels/AllLevels.json";
    public const string CoinPath = "economy/Coin.json";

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
            OpeningLoadingTemplate.Build();
            new GameObject("Systems Builder").AddComponent<SystemsBuilder>().Build = () =>
            {
                GameObject systems = BuildMainScene(host, settings, allLevelsPath);
                extendMainScene?.Invoke(systems);
                systems.SetActive(true);
            };
        });
        host.Scenes.BuildList.Add(GameScene.Path, _ => AddGameplayHandlers(GameScene.Build()));
    }

    /// <summary>
    /// Makes the first scene's systems on an object left switched off: switching it on wakes them all in one pass,
    /// in their execution order.
    /// </summary>
    public static GameObject BuildMainScene(EngineHost host, AppSettings settings, string allLevelsPath)
    {
        GameObject systems = BuildSystems(settings, active: false);
        AddLevels(systems, host, allLevelsPath);
        AddFlow(systems);
        SceneSystem sceneSystem = systems.AddComponent<SceneSystem>();
        sceneSystem.gameScenes.Add(new SceneReference(GameScene.Path));
        return systems;
    }

    /// <summary>
    /// The framework's systems and the game-wide ones every screen leans on: sound, music and haptics, popups and
    /// feedback, the economy and the publishing bridge. Tests that need no levels start from here.
    /// </summary>
    public static GameObject BuildSystems(AppSettings settings, bool active = true)
    {
        GameObject systems = FrameworkScene.Build(settings, active);
        systems.AddComponent<SoundSystem>();
        systems.AddComponent<MusicSystem>();
        // The board's wrong-placement feedback plays its failure pattern through the vibration system.
        Ports.Register<IFailureHaptics>(systems.AddComponent<VibrationSystem>());
        systems.AddComponent<PopUpSystem>();
        systems.AddComponent<FeedbackSystem>();
        AddEconomy(systems);
        return systems;
    }

    /// <summary>The currency system (with the coin), the reward system, remote values, the publisher bridge and the rate-us handler.</summary>
    public static void AddEconomy(GameObject systems)
    {
        CurrencySystem currencies = systems.AddComponent<CurrencySystem>();
        try
        {
            currencies.currencyScriptables.Add(systems.Host.Assets.Load<CurrencyData>(CoinPath));
        }
        catch (AssetLoadException e)
        {
            Log.Warning($"The coin '{CoinPath}' cannot be read: {e.Message}");
        }
        systems.AddComponent<LevelRewardSystem>();
        systems.AddComponent<RemoteConfigurationSystem>();
        systems.AddComponent<FrameworkSystem>();
        systems.AddComponent<RateUsHandler>();
    }

    /// <summary>The level system with the list at <paramref name="allLevelsPath"/>, its controllers, the gameplay pool and the asset system.</summary>
    public static void AddLevels(GameObject systems, EngineHost host, string allLevelsPath)
    {
        TemplateLibrary templates = GameTemplates.CreateLibrary();
        LevelSystem levelSystem = systems.AddComponent<LevelSystem>();
        levelSystem.allLeves = new LevelAssetLoader(host.Assets, templates).LoadPlayableLevels(allLevelsPath);
        // The interface's restart and next buttons, and the publisher's level number, come to the level system.
        Ports.Register<ILevelLoadRequests>(levelSystem);
        Ports.Register<ILevelProgress>(levelSystem);
        systems.AddComponent<StickerAlbumSystem>();
        var controllers = new GameObject("Level Controllers", systems.Transform);
        controllers.AddComponent<DefaultLevelController>();
        controllers.AddComponent<BonusLevelController>();

        Ports.Register<IWinEffects>(systems.AddComponent<GamePlayPoolSystem>());
        systems.AddComponent<AddressablesSystem>().templateLibrary = templates;
    }

    /// <summary>The game flow: the state machine with its six states, the window and tutorial systems with their templates, the keys' focus ring and board cursor mark, the player's settings and the toast window.</summary>
    public static void AddFlow(GameObject systems, bool useHistoryForInitialState = false)
    {
        GameStateSystem states = systems.AddComponent<GameStateSystem>();
        states.gameStates = CreateStates();
        states.useHistoryForInitialState = useHistoryForInitialState;
        systems.Host.Platform.DevelopmentStatus = new GameStateStatus(states);
        systems.AddComponent<WindowSystem>().windowTemplates = FlowTemplates.CreateWindowTemplates();
        systems.AddComponent<TutorialSystem>().handTutorialTemplates = FlowTemplates.CreateTutorialTemplates();
        systems.AddComponent<FocusNavigator>();
        systems.AddComponent<BoardCursorMark>();
        systems.AddComponent<PravikGames.Feedback.VerdictBadges>();
        systems.AddComponent<PravikGames.Framework.App.PlayerSettingsApplier>();
        Ports.Register<IToastPresenter>(new WindowToastPresenter());
        // The language is chosen before the first window is built, and writes the amounts.
        Ports.Register<PravikGames.Currency.INumberFormat>(PravikGames.UI.Languages.Languages.Of(systems.Host));
    }

    /// <summary>One asset of each state class.</summary>
    public static List<BaseGameState> CreateStates() =>
        [new GameInitialState(), new GameReadyState(), new GamePlayingState(), new GamePausedState(), new GameWonState(), new GameFailedState()];

    /// <summary>The placement-outcome handlers of the game scene: board set-up, camera, judgement, feedback, completion and the answers to refused moves.</summary>
    public static GameObject AddGameplayHandlers(GameSceneObjects scene)
    {
        // The board stands on the theme's background; the interface camera only adds the canvases over it.
        scene.MainCamera.ClearColor = PravikGames.UI.Look.UiTheme.Current.Background;
        scene.UICamera.ClearColor = Framefall.Engine.Mathematics.Color.Clear;
        var owner = new GameObject("Puzzle Handlers");
        owner.AddComponent<PuzzleInitialPositionHandler>();
        owner.AddComponent<PuzzleCameraHandler>().cameraTransform = scene.MainCamera.Transform;
        owner.AddComponent<PuzzleWrongPlaceHandler>();
        // The camera shakes, so the whole board seems to shiver without moving the pieces' cells.
        owner.AddComponent<PuzzleFeedbackHandler>().targetTransform = scene.MainCamera.Transform;
        owner.AddComponent<PuzzleCompletionHandler>();
        owner.AddComponent<PuzzleRefusalMotion>();
        owner.AddComponent<PuzzleRefusalToasts>();
        owner.AddComponent<PravikGames.Tutorials.LevelTutorialPresenter>();
        owner.AddComponent<PuzzleBoardResume>();
        PointerCueArt.AddTo(new GameObject("Pointer Cue"), PravikGames.UI.Look.UiTheme.Current.Accent);
        return owner;
    }
}
