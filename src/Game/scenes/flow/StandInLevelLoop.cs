using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Scenes;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Handlers;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels;
using PravikGames.Levels.Loading;
using PravikGames.UI;
using PravikGames.Windows;

namespace PravikGames.Scenes.Flow;

/// <summary>
/// A small level loop that lets the flow run from start to finish until the level system and its controllers
/// take over: it opens the game scene, loads the levels of a list in turn behind the curtain (not the first),
/// spawns frame and pieces, and announces the level events in the order the level system does.
/// </summary>
public sealed class StandInLevelLoop : Component, ILevelLoadRequests, ILoadingApperable, IWinEffects
{
    [Serialized] public string levelListPath = "levels/flow/AllLevels.json";
    [Serialized] public string gameScenePath = GameScene.Path;

    private readonly EventSubscriptions subscriptions = new();
    private List<BaseLevel> levels = [];
    private GameObject? levelRoot;
    private bool isLoading;
    private bool hasLoaded;
    private int levelIndex;
    private GameObject? winEffect;

    public int LevelNumber => levelIndex + 1;

    /// <summary>The index of the level loaded next (a developer may start further in).</summary>
    public int LevelIndex
    {
        get => levelIndex;
        set => levelIndex = Math.Max(0, value);
    }

    /// <summary>True while a load runs.</summary>
    public bool IsLoading => isLoading;

    public void ConfigureAndLoadLevel()
    {
        if (!isLoading)
        {
            StartRoutine(Load());
        }
    }

    public void RestartLevel() => ConfigureAndLoadLevel();

    public IEnumerator AppearLoadingWindow(LoadingWindow? loadingWindow, LoadingType loadingType)
    {
        if (loadingWindow is null || loadingType is not (LoadingType.InAndOut or LoadingType.InOnly))
        {
            yield break;
        }
        loadingWindow.Appear(null, null);
        while (!loadingWindow.IsVisible)
        {
            yield return null;
        }
    }

    public IEnumerator DisappearLoadingWindow(LoadingWindow? loadingWindow, LoadingType loadingType)
    {
        if (loadingWindow is null || loadingType is not (LoadingType.InAndOut or LoadingType.OutOnly))
        {
            yield break;
        }
        loadingWindow.Disappear(null, null, false);
        while (loadingWindow.IsVisible)
        {
            yield return null;
        }
    }

    /// <summary>A burst of confetti in the theme's accent and coin colours, taken from the pool and returned when it has fallen.</summary>
    public void PlayWinEffect(System.Numerics.Vector3 position)
    {
        if (PravikGames.Framework.App.Motion.IsReduced)
        {
            return;
        }
        winEffect ??= CreateWinEffect();
        // Forward turned up towards the camera above the board, so the burst flies at the player and falls back.
        GameObject burst = Host.Pool.Spawn(winEffect, position + new System.Numerics.Vector3(0f, 0.6f, 0f), Framefall.Engine.Mathematics.Euler.ToQuaternion(new System.Numerics.Vector3(-90f, 0f, 0f)));
        burst.GetComponent<Framefall.Engine.Effects.ParticleSystem>()?.Play();
        Host.Pool.Despawn(burst, 2.5f);
    }

    protected override void OnCreate()
    {
        subscriptions.Add<GameWonEvent>(Host, _ => levelIndex++);
    }

    protected override void OnDestroyed()
    {
        subscriptions.Clear();
    }

    // The scene system asks for the first level at the end of its first frame; one frame here does the same.
    protected override void OnStart() => StartRoutine(Open());

    private IEnumerator Open()
    {
        yield return null;
        Scene game = Host.Scenes.GetLoaded(gameScenePath) ?? Host.Scenes.Load(gameScenePath);
        AllLevels? list = Loader().LoadAllLevels(levelListPath);
        levels = list?.Levels ?? [];
        EventManager.Send(GameSceneLoadedEvent.Create(game));
        ConfigureAndLoadLevel();
    }

    private IEnumerator Load()
    {
        isLoading = true;
        LoadingWindow? curtain = hasLoaded ? Pravik.GetSystem<WindowSystem>()?.ForceGet<LoadingWindow>(null) : null;
        yield return AppearLoadingWindow(curtain, LoadingType.InAndOut);
        if (levelRoot)
        {
            Destroy(levelRoot);
            levelRoot = null;
        }
        EventManager.Send(LevelUnloadedEvent.Create());
        if (levels.Count == 0)
        {
            Log.Error("The level list has no levels; nothing is loaded.");
            isLoading = false;
            yield break;
        }
        var level = (LevelData)levels[levelIndex % levels.Count];
        List<PuzzlePieceController> pieces = Spawn(level);
        EventManager.Send(PuzzlePieceSpawnCompletedEvent.Create(pieces));
        yield return null;
        EventManager.Send(LevelLoadedEvent.Create(level, this));
        hasLoaded = true;
        yield return DisappearLoadingWindow(curtain, LoadingType.InAndOut);
        isLoading = false;
    }

    private static GameObject CreateWinEffect()
    {
        GameObject template = GameObject.CreateTemplate("Win Effect");
        var particles = template.AddComponent<Framefall.Engine.Effects.ParticleSystem>();
        PravikGames.UI.Look.UiTheme theme = PravikGames.UI.Look.UiTheme.Current;
        particles.BurstCount = 80;
        particles.StartSpeed = new Framefall.Engine.Effects.FloatRange(3f, 6.5f);
        particles.StartLifetime = new Framefall.Engine.Effects.FloatRange(1.2f, 2f);
        particles.StartSize = new Framefall.Engine.Effects.FloatRange(0.08f, 0.16f);
        particles.StartColor = new Framefall.Engine.Effects.ColorRange(theme.Accent, theme.Coin);
        particles.ConeAngle = 70f;
        particles.Gravity = new System.Numerics.Vector3(0f, -6f, 0f);
        particles.PlayOnActivate = false;
        return template;
    }

    private LevelAssetLoader Loader() => new(Host.Assets, GameTemplates.CreateLibrary());

    // As the spawners do: the frame, then a controller per template item at its resting place with its mesh under it.
    private List<PuzzlePieceController> Spawn(LevelData level)
    {
        Scene? game = Host.Scenes.GetLoaded(gameScenePath);
        if (game is not null)
        {
            Host.Scenes.SetActiveScene(game);
        }
        levelRoot = new GameObject("Level");
        PuzzleFrameItem frame = level.PuzzleTemplateData.PuzzleFrameItem;
        if (frame.PuzzleFrameTemplate)
        {
            GameObject copy = GameObject.Copy(frame.PuzzleFrameTemplate, frame.FrameTransformData.Position, frame.FrameTransformData.Rotation, levelRoot.Transform);
            copy.Transform.LocalScale = frame.FrameTransformData.Scale;
            foreach (Framefall.Engine.Rendering.MeshRenderer renderer in copy.GetComponentsInChildren<Framefall.Engine.Rendering.MeshRenderer>())
            {
                if (renderer.SharedMaterial is null && level.FrameMaterial is { } material)
                {
                    renderer.SharedMaterial = material;
                }
            }
        }
        GameObject controllerTemplate = PuzzlePieceTemplates.CreateControllerTemplate();
        var pieces = new List<PuzzlePieceController>();
        foreach (PuzzleTemplateItem item in level.PuzzleTemplateData.PuzzleTemplateItems)
        {
            PuzzlePieceController controller = PravikGames.Levels.Spawning.LevelPuzzlePieceSpawner.Assemble(controllerTemplate, item, level.PuzzleMaterial, levelRoot.Transform);
            if (controller.GetComponent<PuzzlePieceVFXHandler>() is { } flashes)
            {
                // The theme's correct and wrong hues, which colour-blind players can tell apart.
                flashes.correctColor = PravikGames.UI.Look.UiTheme.Current.Correct;
                flashes.wrongColor = PravikGames.UI.Look.UiTheme.Current.Wrong;
            }
            pieces.Add(controller);
        }
        return pieces;
    }
}
