using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Logging;
using Framefall.Engine.Rendering;
using Framefall.Engine.Storage;
using Framefall.Engine.Testing;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Input;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels;
using PravikGames.Levels.Spawning;
using PravikGames.Scenes;

namespace Framefall.Game.Tests.Levels.Flow;

/// <summary>
/// The game started headless through its own boot call, on a portrait screen, with folders of its own and the
/// real content; it records every level announced and offers the player's pointer presses.
/// </summary>
public sealed class BootedGame : IDisposable
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    private readonly TempFolder folder = new();

    /// <summary>
    /// Boots the game; its folders go under <paramref name="root"/> when one is given (left in place at the end), else
    /// under a folder of its own. <paramref name="before"/> may put files in the data folder first (a save from an older game, say).
    /// </summary>
    public BootedGame(string allLevelsPath = GameBoot.AllLevelsPath, string? contentRoot = null, Action<GameObject>? extend = null, string? root = null, Action<string>? before = null)
    {
        root ??= folder.Path;
        before?.Invoke(Path.Combine(root, "data"));
        Test = new TestHost(folders: new UserFolders(Path.Combine(root, "config"), Path.Combine(root, "data")));
        Host.Platform.SetScreenSize(ScreenWidth, ScreenHeight);
        AssetStore store = Host.AttachAssets(contentRoot ?? RepositoryPaths.Content);
        store.ReadInBackground = false;
        EventManager.RegisterHandler<LevelLoadedEvent>(e => Loaded.Add((e.LevelData, Host.Time.FrameCount)));
        EventManager.RegisterHandler<PuzzlePieceSwipeFinishedEvent>(e => Events.Add(e));
        GameBoot.Start(Host, allLevelsPath, extend);
    }

    public TestHost Test { get; }

    public EngineHost Host => Test.Host;

    /// <summary>Every level announced, with the frame of its announcement.</summary>
    public List<(ILevel Level, long Frame)> Loaded { get; } = [];

    /// <summary>Every swipe finished so far.</summary>
    public List<PuzzlePieceSwipeFinishedEvent> Events { get; } = [];

    public LevelSystem LevelSystem => Pravik.GetSystem<LevelSystem>()!;

    public InputSystem Input => Pravik.GetSystem<InputSystem>()!;

    public PuzzleGridManager GridManager => Host.Scenes.FindFirstActive<PuzzleGridManager>()!;

    public LevelPuzzlePieceSpawner PieceSpawner => Host.Scenes.FindFirstActive<LevelPuzzlePieceSpawner>()!;

    public IReadOnlyList<string> Errors => Test.LogLines.Of(LogType.Error);

    public IReadOnlyList<string> Warnings => Test.LogLines.Of(LogType.Warning);

    public Camera MainCamera => GameObject.FindWithTag(PravikGames.Framework.Cameras.CameraSystem.MainCameraTag)!.GetComponent<Camera>()!;

    public void Step() => Test.Step();

    public void StepFrames(int frames) => Test.StepFrames(frames);

    /// <summary>Steps until the condition holds; fails after a number of frames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }
        Assert.True(condition(), $"The condition did not hold within {maxFrames} frames. Log: {string.Join(" | ", Test.LogLines.Lines)}");
    }

    /// <summary>Steps until the number of levels announced reaches <paramref name="count"/>.</summary>
    public void StepUntilLoaded(int count, int maxFrames = 600) => StepUntil(() => Loaded.Count >= count, maxFrames);

    /// <summary>Where a piece appears on the screen, in pixels with y up.</summary>
    public Vector2 ScreenPointOf(PuzzlePieceController piece)
    {
        Vector3 screen = MainCamera.WorldToScreenPoint(piece.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A press and, a frame later, a release at screen points, as a finger swipes.</summary>
    public void Swipe(Vector2 from, Vector2 to)
    {
        Host.Ui.Pointer.Press(from);
        Step();
        Host.Ui.Pointer.Release(to);
        Step();
    }

    /// <summary>The counters as the save system writes them.</summary>
    public (int Index, int Number) SavedCounters()
    {
        SaveSystem save = Pravik.GetSystem<SaveSystem>()!;
        save.SaveAll();
        return (save.Get("Pravik.Level.CurrentLevelNumber", -1), save.Get("Pravik.Level.HighestLevelNumber", -1));
    }

    public void Dispose()
    {
        Test.Dispose();
        folder.Dispose();
    }
}
