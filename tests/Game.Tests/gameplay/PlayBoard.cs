using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Logging;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Game.Tests.Framework;
using Framefall.Game.Tests.Levels;
using PravikGames.Levels.Spawning;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Handlers;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels;
using PravikGames.Levels.Loading;
using PravikGames.Scenes;
using Framefall.Tests.Shared;

namespace Framefall.Game.Tests.Gameplay;

/// <summary>
/// A level played the way a player plays it: the framework's first scene, the game scene, a level file from
/// the content folder with its pieces spawned and set on their starting cells, and pointer presses and
/// releases through the UI at the pieces' places on the screen. Spawning and setting up the board stand in
/// for the level loading of the game, which builds on this.
/// </summary>
public sealed class PlayBoard : IDisposable
{
    public const int ScreenWidth = 540;
    public const int ScreenHeight = 960;

    private readonly TempFolder folder = new();

    public PlayBoard(string levelPath)
    {
        Run = new GameRun(folder.Path);
        LevelControllerTypes.Register(typeof(PlayTestLevelController));
        Host.Platform.SetScreenSize(ScreenWidth, ScreenHeight);
        AssetStore store = Host.AttachAssets(RepositoryPaths.Content);
        store.ReadInBackground = false;
        Run.Start();
        GameSceneObjects scene = null!;
        Host.Scenes.BuildList.Add("scenes/PlayBoard", _ => scene = GameScene.Build());
        Host.Scenes.Load("scenes/PlayBoard");
        Scene = scene;
        Step();

        Level = (LevelData)new LevelAssetLoader(store, GameTemplates.CreateLibrary()).LoadLevel(levelPath)!;
        Pieces = TestBoard.Spawn(Level);
        Step();
        EventManager.Send(LevelLoadedEvent.Create(Level, null));
        // The board is set up as the game sets it up.
        PuzzleInitialPositionHandler.Place(Level, PuzzleGrid, WalkableGrid, Pieces);
        Scene.MainCamera.Transform.Position = Level.CameraPosition;
        Events = new EventLog(Host);
    }

    public GameRun Run { get; }

    public EngineHost Host => Run.Host;

    public GameSceneObjects Scene { get; }

    public LevelData Level { get; }

    /// <summary>The pieces in template-item order.</summary>
    public List<PuzzlePieceController> Pieces { get; }

    public EventLog Events { get; }

    public PuzzleGrid PuzzleGrid => Scene.GridManager.CurrentPuzzleGrid!;

    public PuzzleGrid WalkableGrid => Scene.GridManager.CurrentWalkableGrid!;

    public long Frame => Host.Time.FrameCount;

    public IReadOnlyList<string> Errors => Run.LogLines.Of(LogType.Error);

    public PuzzlePieceController Piece(int x, int y) => Pieces.Single(p => p.TargetCoordinate == new Vector2Int(x, y));

    /// <summary>Where the piece appears on the screen, in pixels with y up.</summary>
    public Vector2 ScreenPointOf(PuzzlePieceController piece)
    {
        Vector3 screen = Scene.MainCamera.WorldToScreenPoint(piece.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    public void Step() => Run.Step();

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps until the condition holds; fails after a number of frames.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 300)
    {
        for (int i = 0; i < maxFrames && !condition(); i++)
        {
            Step();
        }
        Assert.True(condition(), $"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>A press at a screen point, routed in the next frame; returns that frame.</summary>
    public long Press(Vector2 point)
    {
        Host.Ui.Pointer.Press(point);
        Step();
        return Frame;
    }

    /// <summary>A release at a screen point, routed in the next frame; returns that frame.</summary>
    public long Release(Vector2 point)
    {
        Host.Ui.Pointer.Release(point);
        Step();
        return Frame;
    }

    /// <summary>Opens the input gate as a hand tutorial does when it has appeared.</summary>
    public void OpenGate() => EventManager.Send(TutorialAppearingCompletedEvent.Create());

    public void Dispose()
    {
        Run.Dispose();
        folder.Dispose();
    }
}
