using Framefall.Engine.Assets;
using Framefall.Engine.Platform;
using Framefall.Engine.Storage;
using Framefall.Engine.Testing;
using Framefall.Engine.UI.Controls;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;
using PravikGames.Framework.States;
using PravikGames.Gameplay.Input;
using PravikGames.Levels;
using PravikGames.Scenes;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace Framefall.SaveKillHelper;

/// <summary>
/// Boots the whole game headless on the given folders and the real content, then wins level after level until it
/// is killed: each level is started and won straight away (the state machine's own calls, as the completion
/// handler makes them), and Next on the won card loads the following one. After each win's frame it prints
/// "won GAMES_WON LEVEL_INDEX", the counters the save system was handed at the end of that frame.
/// </summary>
public static class WinLoop
{
    private const int MaxFrames = 3000;

    public static int Run(string configFolder, string dataFolder, string contentRoot)
    {
        var folders = new UserFolders(configFolder, dataFolder);
        AtomicFile.RemoveStaleTemporaryFiles(folders.DataFolder);
        AtomicFile.RemoveStaleTemporaryFiles(folders.ConfigFolder);
        using var test = new TestHost(folders: folders);
        // The rating prompt would wait for an answer over the won card; this player is never asked.
        test.Publisher.RemoteValues = new RemoteValues("{ \"rateUsLevel\": 1000000 }", "the kill test");
        test.Host.Platform.SetScreenSize(540, 960);
        AssetStore store = test.Host.AttachAssets(contentRoot);
        store.ReadInBackground = false;
        int loaded = 0;
        EventManager.RegisterHandler<LevelLoadedEvent>(_ => loaded++);
        GameBoot.Start(test.Host);
        for (int level = 1; ; level++)
        {
            StepUntil(test, () => loaded >= level);
            GameStateSystem states = Pravik.GetSystem<GameStateSystem>()!;
            WindowSystem windows = Pravik.GetSystem<WindowSystem>()!;
            // As a player can: once the opening screen or the curtain has gone and input is open.
            StepUntil(test, () => states.CurrentGameState is GameReadyState && Pravik.GetSystem<InputSystem>()!.IsEnabled
                && test.Host.Scenes.FindFirstActive<PravikGames.UI.GameOpenLoading>() is null
                && windows.Get<LoadingWindow>() is not ({ IsVisible: true } or { IsDisappearing: true }));
            states.StartGame();
            test.Step();
            states.WinGame();
            test.Step();
            SaveSystem save = Pravik.GetSystem<SaveSystem>()!;
            Console.Out.WriteLine($"won {save.Get("Pravik.Game.GamesWon", -1)} {Pravik.GetSystem<LevelSystem>()!.CurrentLevelNumber}");
            Console.Out.Flush();
            StepUntil(test, () => windows.Get<GameWonWindow>() is { IsVisible: true });
            windows.Get<GameWonWindow>()!.GetComponentsInChildren<Button>().Single(b => b.Name == "Next Button").OnClick.Invoke();
        }
    }

    private static void StepUntil(TestHost test, Func<bool> condition)
    {
        for (int i = 0; i < MaxFrames && !condition(); i++)
        {
            test.Step();
        }
        if (!condition())
        {
            throw new InvalidOperationException($"Nothing happened within {MaxFrames} frames; state {Pravik.GetSystem<GameStateSystem>()?.CurrentGameState?.GetType().Name}; log: {string.Join(" | ", test.LogLines.Lines.TakeLast(8))}");
        }
    }
}
