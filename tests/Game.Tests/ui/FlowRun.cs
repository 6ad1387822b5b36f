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
using PravikGames.Framework.App;
using PravikGames.Framework.States;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;
using PravikGames.Scenes.Flow;
using PravikGames.Windows;

namespace Framefall.Game.Tests.UI;

/// <summary>
/// The game booted as the executable boots it, on a headless host at 540 × 960 and 60 frames a second, with the
/// real content and the flow's own levels; pointer presses go through the UI as a player's do.
/// </summary>
public sealed class FlowRun : IDisposable
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    private readonly TempFolder folder;
    private readonly bool ownsFolder;

    public FlowRun(TempFolder? sharedFolder = null, bool useHistory = false)
    {
        ownsFolder = sharedFolder is null;
        folder = sharedFolder ?? new TempFolder();
        Test = new TestHost(folders: new UserFolders(Path.Combine(folder.Path, "config"), Path.Combine(folder.Path, "data")));
        Host.Platform.SetScreenSize(ScreenWidth, ScreenHeight);
        AssetStore store = Host.AttachAssets(RepositoryPaths.Content);
        store.ReadInBackground = false;
        FlowBoot.Register(Host, new AppSettings(), useHistoryForInitialState: useHistory);
    }

    public TestHost Test { get; }

    public EngineHost Host => Test.Host;

    public CaptureLogSink LogLines => Test.LogLines;

    public IReadOnlyList<string> Infos => LogLines.Of(LogType.Log);

    public IReadOnlyList<string> Errors => LogLines.Of(LogType.Error);

    public long Frame => Host.Time.FrameCount;

    public GameStateSystem States => Pravik.GetSystem<GameStateSystem>()!;

    public WindowSystem Windows => Pravik.GetSystem<WindowSystem>()!;

    public StandInLevelLoop Loop => Host.Scenes.FindFirstActive<StandInLevelLoop>()!;

    public PuzzleGridManager Grid => Host.Scenes.FindFirstActive<PuzzleGridManager>()!;

    public void Start() => Host.Scenes.Load(FlowBoot.FirstScenePath);

    public void Step() => Test.Step();

    public void StepFrames(int frames) => Test.StepFrames(frames);

    public void StepSeconds(double seconds) => Test.StepSeconds(seconds);

    /// <summary>Steps until the condition holds; fails after a number of frames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 900, string what = "the condition")
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }
        Assert.True(condition(), $"{what} did not come within {maxFrames} frames.");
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
