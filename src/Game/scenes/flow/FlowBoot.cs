using Framefall.Engine;
using PravikGames.Framework;
using PravikGames.Framework.App;

namespace PravikGames.Scenes.Flow;

/// <summary>
/// Boots the game with the flow: a first scene with the framework's and the flow's systems, the opening loading
/// screen and the stand-in level loop, and the game scene it opens.
/// </summary>
public static class FlowBoot
{
    public const string FirstScenePath = "scenes/Flow";

    /// <summary>Registers the scenes on <paramref name="host"/> and loads the first one.</summary>
    public static void Start(EngineHost host, AppSettings? settings = null, string? levelListPath = null)
    {
        Register(host, settings ?? new AppSettings(), levelListPath);
        host.Scenes.Load(FirstScenePath);
    }

    /// <summary>Adds the first scene and the game scene to the build list.</summary>
    public static void Register(EngineHost host, AppSettings settings, string? levelListPath = null, bool useHistoryForInitialState = false)
    {
        host.Scenes.BuildList.Add(FirstScenePath, _ =>
        {
            GameObject systems = GameBoot.BuildSystems(settings);
            GameBoot.AddFlow(systems, useHistoryForInitialState);
            StandInLevelLoop loop = new GameObject("Level Loop").AddComponent<StandInLevelLoop>();
            Ports.Register<PravikGames.UI.ILevelLoadRequests>(loop);
            Ports.Register<PravikGames.Gameplay.Handlers.IWinEffects>(loop);
            if (levelListPath is not null)
            {
                loop.levelListPath = levelListPath;
            }
            UI.OpeningLoadingTemplate.Build();
        });
        host.Scenes.BuildList.Add(GameScene.Path, _ => GameBoot.AddGameplayHandlers(GameScene.Build()));
    }
}
