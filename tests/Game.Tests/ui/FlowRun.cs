using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Logging;
using Framefall.Engine.Storage;
using Framefall.Engine.Testing;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Layout;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.States;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels;
using PravikGames.Scenes;
using PravikGames.UI;
using PravikGames.Windows;

namespace Framefall.Game.Tests.UI;

/// <summary>
/// The game booted as the executable boots it, on a headless host at 540 × 960 and 60 frames a second, with the
/// real content and a short level list of the tests' own; pointer presses go through the UI as a player's do.
/// </summary>
public sealed class FlowRun : IDisposable
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    private readonly TempFolder folder;
    private readonly bool ownsFolder;

    /// <summary>Three small levels, played in turn from the second entry (the level system's first level).</summary>
    public const string Levels = "levels/test/flow/AllLevels.json";

    /// <summary>The third of them alone.</summary>
    public const string ThirdLevel = "levels/test/flow/ThirdFirst.json";

    public FlowRun(TempFolder? sharedFolder = null, string levelList = Levels)
    {
        ownsFolder = sharedFolder is null;
        folder = sharedFolder ?? new TempFolder();
        Test = new TestHost(folders: new UserFolders(Path.Combine(folder.Path, "config"), Path.Combine(folder.Path, "data")));
        Host.Platform.SetScreenSize(ScreenWidth, ScreenHeight);
        AssetStore store = Host.AttachAssets(RepositoryPaths.Content);
        store.ReadInBackground = false;
        GameBoot.Register(Host, levelList);
    }

    public TestHost Test { get; }

    public EngineHost Host => Test.Host;

    public CaptureLogSink LogLines => Test.LogLines;

    public IReadOnlyList<string> Infos => LogLines.Of(LogType.Log);

    public IReadOnlyList<string> Errors => LogLines.Of(LogType.Error);

    public long Frame => Host.Time.FrameCount;

    public GameStateSystem States => Pravik.GetSystem<GameStateSystem>()!;

    public WindowSystem Windows => Pravik.GetSystem<WindowSystem>()!;

    public LevelSystem LevelSystem => Pravik.GetSystem<LevelSystem>()!;

    public PuzzleGridManager Grid => Host.Scenes.FindFirstActive<PuzzleGridManager>()!;

    /// <summary>What happened, in order: "state X" for every state entry, "X shown"/"X hidden" for every window change, "loading N%" for every change of the opening bar.</summary>
    public List<string> Journal { get; } = [];

    public void Start()
    {
        // The bus lives in the run's context, so the journal can listen before the first scene starts the machine.
        foreach (Type state in new[] { typeof(GameInitialEvent), typeof(GameReadyEvent), typeof(GamePlayingEvent), typeof(GamePausedEvent), typeof(GameWonEvent), typeof(GameFailedEvent) })
        {
            string name = state.Name.Replace("Event", string.Empty, StringComparison.Ordinal);
            RegisterState(state, name);
        }
        Host.Scenes.Load(GameBoot.MainScenePath);
        Observe();
        // The systems are made behind the opening loading screen a frame later; the tests ask for them from here on.
        StepUntil(() => Pravik.HasInstance, maxFrames: 10, what: "the systems");
    }

    public void Step()
    {
        Test.Step();
        Observe();
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    public void StepSeconds(double seconds) => StepFrames((int)Math.Ceiling(seconds * 60 - 1e-9));

    /// <summary>The journal's lines from the first one that matches <paramref name="from"/> on.</summary>
    public List<string> JournalFrom(string from) => [.. Journal.SkipWhile(l => l != from)];

    private readonly Dictionary<IWindow, bool> shown = [];
    private int shownPercent = -1;

    private void RegisterState(Type eventType, string name)
    {
        typeof(FlowRun).GetMethod(nameof(Listen), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .MakeGenericMethod(eventType).Invoke(this, [name]);
    }

    private void Listen<T>(string name) where T : CustomEvent => EventManager.RegisterHandler<T>(_ => Journal.Add("state " + name));

    // Polled after every frame: a window counts as shown from the frame its appearance completes to the frame it has gone.
    private void Observe()
    {
        if (Host.Scenes.FindFirstActive<GameOpenLoading>() is { } loading && loading.currentPercentage != shownPercent)
        {
            shownPercent = loading.currentPercentage;
            Journal.Add($"loading {shownPercent}%");
        }
        // Looked up in the scene, not the registry: asking the registry before the systems are made would make them.
        if (Host.Scenes.FindFirstActive<WindowSystem>() is not { } windows)
        {
            return;
        }
        foreach (IWindow window in windows.Windows)
        {
            bool visible = window.IsVisible && window is Component { IsActiveAndEnabled: true };
            shown.TryGetValue(window, out bool was);
            if (visible != was)
            {
                shown[window] = visible;
                Journal.Add($"{window.GetType().Name} {(visible ? "shown" : "hidden")}");
            }
        }
    }

    /// <summary>Steps until the condition holds; fails after a number of frames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 900, string what = "the condition")
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }
        Assert.True(condition(), $"{what} did not come within {maxFrames} frames. Log: {string.Join(" | ", LogLines.Lines.Select(l => l.Message).TakeLast(12))}");
    }

    public PuzzlePieceController Piece(int x, int y) =>
        Host.Scenes.FindAllActive<PuzzlePieceController>().Single(p => p.TargetCoordinate == new Framefall.Engine.Mathematics.Vector2Int(x, y));

    public Vector2 ScreenPointOf(PuzzlePieceController piece)
    {
        Vector3 screen = Pravik.GetSystem<PravikGames.Framework.Cameras.CameraSystem>()!.MainCamera!.WorldToScreenPoint(piece.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A press on the piece and its release <paramref name="offset"/> pixels away in the next frame.</summary>
    public void Swipe(PuzzlePieceController piece, Vector2 offset)
    {
        Vector2 at = ScreenPointOf(piece);
        Host.Ui.Pointer.Press(at);
        Step();
        Host.Ui.Pointer.Release(at + offset);
        Step();
    }

    /// <summary>A click at the centre of a button, routed through the UI's pointer path.</summary>
    public void Click(Button button)
    {
        Vector2 centre = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
        Host.Ui.Pointer.Press(centre);
        Step();
        Host.Ui.Pointer.Release(centre);
        Step();
    }

    public void Dispose()
    {
        Test.Dispose();
        if (ownsFolder)
        {
            folder.Dispose();
        }
    }
}
